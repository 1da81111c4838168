namespace Engine;

/// <summary>
/// A texture: decoded RGBA pixels (top row first) that the backend uploads to the GPU the first time they are drawn.
/// </summary>
public sealed class Texture2D : EngineObject
{
    public Texture2D(PixelImage image, string name = "Texture")
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
        Name = name;
    }

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>The backend's handle of the uploaded texture; null until the backend uploads it.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Counts the changes of <see cref="Image"/>; the frame uploads the pixels again when it moves on.</summary>
    public int Version { get; private set; }

    internal int UploadedVersion { get; set; } = -1;

    /// <summary>Call after changing <see cref="Image"/>'s pixels so the next frame uploads them again.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    public byte[] EncodeToPng() => PngCodec.Encode(Image);

    internal override void DestroyNow()
    {
        if (NativeHandle is not null)
        {
            EngineHost.Current?.Backend.ReleaseTexture(this);
            NativeHandle = null;
            UploadedVersion = -1;
        }
        IsDestroyed = true;
    }
}
