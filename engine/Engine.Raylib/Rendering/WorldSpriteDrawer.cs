using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the world's sprites, already in draw order, through the orthographic camera into frame pixels (y down).</summary>
internal static class WorldSpriteDrawer
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static void Draw(DrawList list, float frameWidth, float frameHeight)
    {
        var camera = list.CameraPosition;
        var pixelsPerUnit = frameHeight / (2f * list.CameraOrthographicSize);
        var sprites = list.Sprites;
        for (var i = 0; i < sprites.Length; i++)
        {
            Draw(in sprites[i], camera, pixelsPerUnit, frameWidth, frameHeight);
        }
    }

    private static void Draw(in SpriteDrawCommand sprite, Vector2 camera, float pixelsPerUnit, float frameWidth, float frameHeight)
    {
        var native = TextureStore.Resolve(sprite.Texture);
        var size = sprite.Size * pixelsPerUnit;
        var pivot = new Vector2((sprite.Position.X - camera.X) * pixelsPerUnit + frameWidth / 2f,
            frameHeight / 2f - (sprite.Position.Y - camera.Y) * pixelsPerUnit);
        var source = sprite.SourceRect;
        // Raylib mirrors a source region given with a negative width or height.
        var region = new Rectangle(source.X, source.Y, sprite.FlipX ? -source.Width : source.Width, sprite.FlipY ? -source.Height : source.Height);
        var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        // The engine turns counter-clockwise in y-up space; Raylib turns clockwise on its y-down screen.
        Rl.DrawTexturePro(native, region, new Rectangle(pivot.X, pivot.Y, size.X, size.Y), origin, -sprite.Rotation * DegreesPerRadian,
            sprite.Color.ToRaylib());
    }
}
