/*
 * Holds the shared colours as straight-alpha vectors with components from 0 to 1, each parsed once
 * by UiPainter.Hex when the type is initialised. Every entry is opaque because Hex defaults alpha
 * to 1; UiPainter multiplies by alpha only when blending. A malformed hex string would throw
 * during initialisation and make the whole palette unusable, not just that colour.
 */
using System.Numerics;

namespace PlaceholderArt;

/// <summary>The colours of the UI art: dark wood, brass and parchment (assets/UI/README.md lists the text colours beside them).</summary>
internal static class UiPalette
{
    public static readonly Vector4 Outline = UiPainter.Hex("#140C07");
    public static readonly Vector4 WoodTop = UiPainter.Hex("#3E2A1B");
    public static readonly Vector4 WoodBottom = UiPainter.Hex("#22160E");
    public static readonly Vector4 WoodLightTop = UiPainter.Hex("#6B4A31");
    public static readonly Vector4 WoodLightBottom = UiPainter.Hex("#432C1C");
    public static readonly Vector4 WoodLip = UiPainter.Hex("#24170E");
    public static readonly Vector4 Well = UiPainter.Hex("#170F09");
    public static readonly Vector4 BrassLight = UiPainter.Hex("#F6DE98");
    /// <summary>
    /// Hex splits D2, A4, 49 into 210, 164, 73 and divides by 255, giving about (0.82, 0.64, 0.29,
    /// 1).
    /// </summary>
    public static readonly Vector4 Brass = UiPainter.Hex("#D2A449");
    public static readonly Vector4 BrassDark = UiPainter.Hex("#8E6427");
    public static readonly Vector4 BrassDeep = UiPainter.Hex("#5A3C16");
    public static readonly Vector4 Parchment = UiPainter.Hex("#F1E5C6");
    public static readonly Vector4 ParchmentEdge = UiPainter.Hex("#CDAE74");
    public static readonly Vector4 ParchmentBurn = UiPainter.Hex("#8E6B3E");
    public static readonly Vector4 Cream = UiPainter.Hex("#F3E9D2");
    public static readonly Vector4 Night = UiPainter.Hex("#0C0805");
    public static readonly Vector4 BadgeRed = UiPainter.Hex("#C9372C");
    public static readonly Vector4 BadgeRedDark = UiPainter.Hex("#7E1C16");
    public static readonly Vector4 White = UiPainter.Hex("#FFFFFF");
    public static readonly Vector4 Black = UiPainter.Hex("#000000");
}
