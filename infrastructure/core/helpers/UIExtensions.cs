using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.UI;

namespace Halvane;

/// <summary>Sizing and text helpers for the screens' UI elements.</summary>
public static class UIExtensions
{
    /// <summary>Sizes the image to its sprite, then shrinks it, keeping the aspect ratio, so that neither side exceeds <paramref name="MaxSize"/>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public static void SetSizeWithMaxLimit(this Image icon, float MaxSize)
    {
        icon.SetNativeSize();
        var size = icon.RectTransform.Size;
        var (w, h) = (size.X, size.Y);
        if (w > MaxSize && w >= h)
        {
            icon.RectTransform.SetSize(new Vector2(MaxSize, h * MaxSize / w));
        }
        else if (h > MaxSize && h >= w)
        {
            icon.RectTransform.SetSize(new Vector2(w * MaxSize / h, MaxSize));
        }
    }

    /// <summary>Shows the title on the text, or hides the text's object when the title is blank.</summary>
    public static void SetTextDynimac(this Text text, string? title)
    {
        if (string.IsNullOrWhiteSpace(title))
        {
            Utility.SetActive(text, false);
            return;
        }

        text.Content = title;
        Utility.SetActive(text, true);
    }
}
