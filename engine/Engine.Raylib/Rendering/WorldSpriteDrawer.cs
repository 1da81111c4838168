using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the world's sprites, already in draw order, through the orthographic camera into frame pixels (y down).</summary>
internal static class WorldSpriteDrawer
{
    public static void Draw(DrawList list, float frameWidth, float frameHeight)
    {
        var camera = list.CameraPosition;
        float pixelsPerUnit = frameHeight / (2f * list.CameraOrthographicSize);
        var sprites = list.Sprites;
        for (int i = 0; i < sprites.Length; i++)
            Draw(in sprites[i], camera, pixelsPerUnit, frameWidth, frameHeight);
    }

    private static void Draw(in SpriteDrawCommand sprite, Vector2 camera, float pixelsPerUnit, float frameWidth, float frameHeight)
    {
        var native = TextureStore.Resolve(sprite.Texture);
        var size = sprite.Size;
        float left = -sprite.Pivot.X * size.X;
        float bottom = -sprite.Pivot.Y * size.Y;
        float right = left + size.X;
        float top = bottom + size.Y;
        var (sin, cos) = MathF.SinCos(sprite.Rotation);
        var origin = new Vector2((sprite.Position.X - camera.X) * pixelsPerUnit + frameWidth / 2f,
            frameHeight / 2f - (sprite.Position.Y - camera.Y) * pixelsPerUnit);
        float scale = pixelsPerUnit;

        Vector2 Corner(float x, float y) =>
            new(origin.X + (x * cos - y * sin) * scale, origin.Y - (x * sin + y * cos) * scale);

        var source = sprite.SourceRect;
        float u0 = source.X / native.Width, u1 = source.XMax / native.Width;
        float v0 = source.Y / native.Height, v1 = source.YMax / native.Height;
        if (sprite.FlipX)
            (u0, u1) = (u1, u0);
        if (sprite.FlipY)
            (v0, v1) = (v1, v0);
        var color = sprite.Color.ToRaylib();
        QuadDrawer.Draw(native, u0, v0, u1, v1, Corner(left, top), Corner(left, bottom), Corner(right, bottom), Corner(right, top),
            color.R, color.G, color.B, color.A);
    }
}
