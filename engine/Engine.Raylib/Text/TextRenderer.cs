using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.Text;

#pragma warning disable IDE0065 // Inside the namespace these aliases shadow the engine types of the same name.
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;
#pragma warning restore IDE0065

/// <summary>Draws laid-out texts from the glyph atlas textures.</summary>
public sealed class TextRenderer : IDisposable
{
    private readonly GlyphTextures _textures;

    public TextRenderer(FontChain chain)
    {
        Atlas = new GlyphAtlas(chain);
        Layouts = new TextLayoutCache(new TextLayouter(Atlas));
        _textures = new GlyphTextures(Atlas);
    }

    public GlyphAtlas Atlas { get; }

    public TextLayoutCache Layouts { get; }

    /// <summary>Sends glyphs rasterised since the last call to the GPU; call after laying out and before drawing.</summary>
    public void UploadGlyphs() => _textures.Upload();

    /// <summary>The GPU texture of an atlas page (upload first).</summary>
    internal Texture2D PageTexture(int page) => _textures[page];

    /// <summary>Draws a layout with its top-left at the position (pixels, y down).</summary>
    public void Draw(TextLayout layout, Vector2 topLeft, Color color)
    {
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            var source = new Rectangle(glyph.SourceX, glyph.SourceY, glyph.Width, glyph.Height);
            var target = new Rectangle(topLeft.X + glyph.X, topLeft.Y + glyph.Y, glyph.Width, glyph.Height);
            Rl.DrawTexturePro(_textures[glyph.Page], source, target, Vector2.Zero, 0, color);
        }
    }

    public void EndFrame() => Layouts.EndFrame();

    public void Dispose() => _textures.Dispose();
}
