/*
 * Fixes a texture's width and height at construction and rejects zero or negative sizes, so
 * derived classes can divide by them without checking again.
 */
namespace Teffa;

/// <summary>Base of the textures a material can hold.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width} x {height} is not positive.");
        }
        Width = width;
        Height = height;
    }

    public string Name { get; set; } = string.Empty;

    public int Width { get; }

    public int Height { get; }
}
