/*
 * Creates the target folder, writes a Raylib image in the format the path's extension names and
 * then unloads it, so callers must not use the image after Export returns.
 */
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>Writes a drawn image as PNG and frees it.</summary>
internal static class ImageFile
{
    public static void Export(Image image, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!Raylib.ExportImage(image, path))
        {
            throw new IOException($"Could not write '{path}'.");
        }

        Raylib.UnloadImage(image);
    }

    public static Image Blank(int width, int height) => Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
}
