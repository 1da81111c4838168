using Halvane;

namespace Pellin;

/// <summary>The HUD: the window shown over the world while the game is played.</summary>
public sealed class GameUI : BaseUI
{
    /// <summary>The border animation played on a chapter load or scene change; the HUD of the screens of play draws it.</summary>
    public void ShowBorder()
    {
    }
}
