using System.Numerics;

namespace Engine;

/// <summary>
/// One sprite to draw in the world. <see cref="SourceRect"/> is in texture pixels with a top-left origin;
/// <see cref="Position"/> is the world position of the pivot, <see cref="Rotation"/> is in radians (counter-clockwise),
/// <see cref="Scale"/> is the world scale; <see cref="Size"/> is the drawn size in world units. Flips are given by the flags.
/// </summary>
public readonly record struct SpriteDrawCommand(
    Texture2D Texture,
    Rect SourceRect,
    Vector3 Position,
    Vector2 Scale,
    float Rotation,
    Vector2 Pivot,
    float PixelsPerUnit,
    Color Color,
    bool FlipX,
    bool FlipY,
    int SortingOrder)
{
    public Vector2 Size => new(SourceRect.Width / PixelsPerUnit * Scale.X, SourceRect.Height / PixelsPerUnit * Scale.Y);
}
