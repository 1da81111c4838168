/*
 * Holds shared colours as vectors with red, green and blue in X, Y and Z and opacity in W, and
 * derives further shades from them. The fields are parsed from hex text once, when the type is
 * initialised, and are read-only afterwards. Tone and Mix return new vectors, so a derived shade
 * leaves its source unchanged. Tone does not clamp: a channel of 0.8 with factor 1.5 gives 1.2.
 */
using System.Numerics;

namespace PlaceholderArt;

/// <summary>The colours of the story's rooms, figures and pictures, beside the UI kit's own.</summary>
internal static class StoryPalette
{
    public static readonly Vector4 Walnut = UiPainter.Hex("#5C3F33");
    public static readonly Vector4 WalnutDark = UiPainter.Hex("#3A271F");
    public static readonly Vector4 WalnutDeep = UiPainter.Hex("#231611");
    public static readonly Vector4 WalnutLight = UiPainter.Hex("#7E5A45");
    public static readonly Vector4 Plum = UiPainter.Hex("#5A3A50");
    public static readonly Vector4 PlumDark = UiPainter.Hex("#43293B");
    public static readonly Vector4 Brass = UiPainter.Hex("#E3B34A");
    public static readonly Vector4 BrassDark = UiPainter.Hex("#9C7328");
    public static readonly Vector4 BrassLight = UiPainter.Hex("#F7DE94");
    public static readonly Vector4 LampGlow = UiPainter.Hex("#FFD98A");
    public static readonly Vector4 Candle = UiPainter.Hex("#FFF1C4");
    public static readonly Vector4 Indigo = UiPainter.Hex("#1E2A4F");
    public static readonly Vector4 IndigoDeep = UiPainter.Hex("#121A33");
    public static readonly Vector4 Moonlight = UiPainter.Hex("#C9D6F2");
    public static readonly Vector4 Peach = UiPainter.Hex("#F6C6A0");
    public static readonly Vector4 Rose = UiPainter.Hex("#E89A8F");
    public static readonly Vector4 Sage = UiPainter.Hex("#9DB88A");
    public static readonly Vector4 Ivory = UiPainter.Hex("#F4ECDD");
    public static readonly Vector4 Ink = UiPainter.Hex("#2B211C");
    public static readonly Vector4 Paper = UiPainter.Hex("#EFE4CC");
    public static readonly Vector4 PaperShade = UiPainter.Hex("#D8C7A4");
    public static readonly Vector4 Red = UiPainter.Hex("#A8323A");
    public static readonly Vector4 Steel = UiPainter.Hex("#6E7682");
    public static readonly Vector4 SteelDark = UiPainter.Hex("#3C424C");
    public static readonly Vector4 SteelLight = UiPainter.Hex("#B9C0CA");
    /// <summary>
    /// Black has no channel for Tone to scale, so a finite factor leaves it black; only Mix can
    /// lighten it.
    /// </summary>
    public static readonly Vector4 Shadow = UiPainter.Hex("#000000");

    /// <summary>The colour made lighter (factor above 1) or darker, its opacity kept.</summary>
    public static Vector4 Tone(Vector4 colour, float factor) => new(colour.X * factor, colour.Y * factor, colour.Z * factor, colour.W);

    /// <summary>
    /// Blends opacity along with the colour. At t = 0.25 a channel going from 0.2 to 0.6 becomes
    /// 0.3; t is not clamped, so a value outside 0 to 1 runs past the two colours.
    /// </summary>
    public static Vector4 Mix(Vector4 from, Vector4 to, float t) => Vector4.Lerp(from, to, t);
}
