using Engine;

namespace Halvane;

public static class TextureExtensions
{
    /// <summary>Writes the texture as a PNG file, replacing any file at <paramref name="path"/>.</summary>
    public static void SaveToPNG(this Texture2D inputTex, string path)
    {
        File.WriteAllBytes(path, inputTex.EncodeToPng());
    }
}
