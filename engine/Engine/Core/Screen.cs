using System.Numerics;

namespace Engine;

/// <summary>The reference screen the game lays out in: 1920x1080 pixels, y up, origin bottom-left.</summary>
public static class Screen
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    public static Rect ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);
}
