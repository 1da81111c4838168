using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// A painter seen through a move and a scale, so
/// that a drawing made in its own units (a figure's 220 x 360, a portrait's 512 x 512) can land anywhere at any size.
/// </summary>
internal sealed class Pen(UiPainter painter, Vector2 origin, float scale, float degrees = 0f)
{
    private readonly Matrix3x2 _unturn = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f);

    public Pen(UiPainter painter) : this(painter, Vector2.Zero, 1f)
    {
    }

    public UiPainter Painter => painter;

    /// <summary>A pen that draws the same drawing <paramref name="factor"/> times larger with its origin at the local point <paramref name="at"/>.</summary>
    public Pen Inner(Vector2 at, float factor) => new(painter, Canvas(at), scale * factor, degrees);

    /// <summary>A pen that draws the same drawing turned by <paramref name="turn"/> degrees clockwise around the local point <paramref name="pivot"/>.</summary>
    public Pen Turned(Vector2 pivot, float turn) => new Pen(painter, Canvas(pivot), scale, degrees + turn).Inner(-pivot, 1f);

    public Vector2 Local(Vector2 canvas) => Vector2.Transform((canvas - origin) / scale, _unturn);

    private Vector2 Canvas(Vector2 local) => origin + Vector2.Transform(local, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)) * scale;

    public Func<Vector2, float> Place(Func<Vector2, float> shape) => p => shape(Local(p)) * scale;

    public void Fill(Func<Vector2, float> shape, Vector4 colour) => painter.Fill(Place(shape), colour);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> brush) => painter.Fill(Place(shape), p => brush(Local(p)));

    public void Glow(Func<Vector2, float> shape, Vector4 colour, float feather) => painter.Glow(Place(shape), colour, feather * scale);

    public void Shadow(Func<Vector2, float> shape, float offset, float blur, float opacity) =>
        painter.Shadow(Place(shape), offset * scale, blur * scale, opacity);

    public void InnerEdge(Func<Vector2, float> shape, Vector4 colour, float width, float opacity, float offset = 0f) =>
        painter.InnerEdge(Place(shape), colour, width * scale, opacity, offset * scale);
}
