using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A window's toast: its hint image, with a descendant text "Text", is shown, fades to half opacity over 1 s, then is
/// hidden at full opacity again. A toast shown again while it fades starts over.
/// </summary>
public static class HintToast
{
    public const string TextName = "Text";

    private const float FadeSeconds = 1f;
    private const float FadedAlpha = 0.5f;

    public static void Show(Image hint, string? text)
    {
        var label = Utility.Find<Text>(hint.GameObject, TextName)
            ?? throw new GameException("The toast " + hint.GameObject.GetPath() + " has no text named " + TextName + ".");
        Tweens.Kill(hint);
        label.Content = text ?? string.Empty;
        hint.Color = hint.Color.WithAlpha(1f);
        Utility.SetActive(hint, true);
        hint.FadeTo(FadedAlpha, FadeSeconds).OnComplete(() =>
        {
            hint.Color = hint.Color.WithAlpha(1f);
            Utility.SetActive(hint, false);
        });
    }
}
