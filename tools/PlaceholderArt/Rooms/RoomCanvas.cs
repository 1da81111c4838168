using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// A room's canvas at 100 pixels a world unit, 10.8 units high, centred on world x = 0: the back wall stands on the
/// floor at <see cref="WallBase"/> and the figures' feet meet the floor at <see cref="Feet"/>.
/// </summary>
internal sealed class RoomCanvas
{
    public const int Height = 1080;
    public const float PixelsPerUnit = 100f;
    public const float Cornice = 58f;
    public const float WallBase = 760f;
    public const float Feet = 908f;

    public RoomCanvas(float widthUnits)
    {
        Width = (int)MathF.Round(widthUnits * PixelsPerUnit);
        Art = new UiPainter(Width, Height);
        Pen = new Pen(Art);
    }

    public int Width { get; }

    public UiPainter Art { get; }

    public Pen Pen { get; }

    /// <summary>The canvas column of a world x.</summary>
    public float X(float worldX) => Width / 2f + worldX * PixelsPerUnit;

    /// <summary>The whole canvas as a shape.</summary>
    public static Func<Vector2, float> Everything => _ => -10000f;

    public Func<Vector2, float> Band(float top, float bottom) => UiShapes.RoundedRect(-20, top, Width + 40, bottom - top, 0);
}
