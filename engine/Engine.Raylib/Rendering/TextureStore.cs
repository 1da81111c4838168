/*
 * Ties each engine texture to its GPU copy by storing a record in NativeHandle: the native texture
 * and the version its pixels came from. Resolve serves drawing, returning the stored copy while
 * the versions match and calling Upload otherwise. The Raylib calls need a live GL context.
 */
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>GPU copies of engine textures, uploaded the first time they are drawn and again when their pixels change.</summary>
internal static class TextureStore
{
    /// <summary>The native texture of an engine texture, uploading it when it is new or changed.</summary>
    public static Raylib_cs.Texture2D Resolve(Engine.Texture2D texture)
    {
        if (texture.NativeHandle is UploadedTexture uploaded && uploaded.Version == texture.Version)
        {
            return uploaded.Texture;
        }

        Upload(texture);
        // The cast holds because Upload either leaves a current record in the handle or throws.
        return ((UploadedTexture)texture.NativeHandle!).Texture;
    }

    public static unsafe void Upload(Engine.Texture2D texture)
    {
        var pixels = texture.Image.Rgba;
        if (texture.NativeHandle is UploadedTexture existing)
        {
            if (existing.Version == texture.Version)
            {
                return;
            }

            // An in-place update cannot change a texture's size, so only equal dimensions reuse
            // it; otherwise the old one is unloaded and a new one made.
            if (existing.Texture.Width == texture.Width && existing.Texture.Height == texture.Height)
            {
                fixed (byte* data = pixels)
                {
                    Rl.UpdateTexture(existing.Texture, data);
                }

                // The record is immutable, so a new one carries the new version; without it each
                // Resolve would upload again.
                texture.NativeHandle = new UploadedTexture(existing.Texture, texture.Version);
                return;
            }
            Rl.UnloadTexture(existing.Texture);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var native = Rl.LoadTextureFromImage(image);
            // Raylib reports a failed upload as id 0 rather than by throwing.
            if (native.Id == 0)
            {
                throw new InvalidOperationException($"Could not upload texture '{texture.Name}' ({texture.Width}x{texture.Height}).");
            }

            Rl.SetTextureFilter(native, TextureFilter.Bilinear);
            texture.NativeHandle = new UploadedTexture(native, texture.Version);
        }
    }

    public static void Release(Engine.Texture2D texture)
    {
        if (texture.NativeHandle is UploadedTexture uploaded)
        {
            Rl.UnloadTexture(uploaded.Texture);
        }
    }

    private sealed record UploadedTexture(Raylib_cs.Texture2D Texture, int Version);
}
