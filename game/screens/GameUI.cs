using Halvane;

namespace Pellin;

/// <summary>The HUD: the window shown over the world while the game is played.</summary>
public sealed class GameUI : BaseUI
{
}
