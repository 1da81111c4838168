using Engine;

namespace Trindle;

public static class RendererExtension
{
    /// <summary>The renderer's colour with a new alpha; the engine's sprites always blend by alpha.</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float alpha)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var color = renderer.Color;
        renderer.Color = new Color(color.R, color.G, color.B, alpha);
    }
}
