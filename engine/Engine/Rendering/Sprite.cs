using System.Numerics;

namespace Engine;

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale. The rect is in texture pixels, y up.</summary>
public sealed class Sprite : EngineObject
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rect {rect} is outside the {texture.Width}x{texture.Height} texture '{texture.Name}'.");
        }
        if (pixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite of the whole texture, pivot in the centre, 100 pixels per unit.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit, name);

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rect (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The rect in texture pixels with the origin at the top-left, as backends address pixels.</summary>
    public Rect TopDownSourceRect => new(Rect.X, Texture.Height - Rect.YMax, Rect.Width, Rect.Height);

    internal override void DestroyNow() => IsDestroyed = true;
}
