using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Raylib.Text;
using Engine.UI;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws UI texts laid out by the engine with the font chain's glyph atlas: each character at its pen position,
/// run colours times the text's alpha, bold drawn twice a pixel apart, italic as a slanted quad. Characters past the
/// visible count and those of fully transparent runs are skipped. Nothing is allocated once the glyphs exist.
/// </summary>
internal sealed class RichTextDrawer
{
    private const float ItalicSlant = 0.2f;

    private readonly TextRenderer _text;

    public RichTextDrawer(TextRenderer text) => _text = text;

    public void Draw(in ScreenDrawCommand command, float frameHeight)
    {
        if (command.Payload is not TextRenderData data)
        {
            return;
        }
        var characters = data.Layout.Characters;
        var scale = data.Scale;
        var atlas = _text.Atlas;
        for (var i = 0; i < characters.Length; i++)
        {
            atlas.Glyph(characters[i].Codepoint, AtlasTextMetrics.EmPixels(characters[i].Size * scale));
        }
        _text.UploadGlyphs();
        var box = command.Destination;
        var left = box.X;
        var top = frameHeight - box.YMax;
        var baseColor = command.Color;
        for (var i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            if (character.Index >= data.VisibleCharacters || !character.Draws)
            {
                continue;
            }
            var em = AtlasTextMetrics.EmPixels(character.Size * scale);
            var glyph = atlas.Glyph(character.Codepoint, em);
            if (!glyph.HasPixels)
            {
                continue;
            }
            var color = character.HasColor ? character.Color with { A = character.Color.A * baseColor.A } : baseColor;
            var x = left + character.X * scale + glyph.OffsetX;
            var y = top + character.Baseline * scale + glyph.OffsetY;
            DrawGlyph(glyph, x, y, character.Italic, color);
            if (character.Bold)
            {
                DrawGlyph(glyph, x + MathF.Max(1f, em / 24f), y, character.Italic, color);
            }
        }
    }

    private void DrawGlyph(AtlasGlyph glyph, float x, float y, bool italic, Color color)
    {
        var texture = _text.PageTexture(glyph.Page);
        var u0 = glyph.X / (float)texture.Width;
        var v0 = glyph.Y / (float)texture.Height;
        var u1 = (glyph.X + glyph.Width) / (float)texture.Width;
        var v1 = (glyph.Y + glyph.Height) / (float)texture.Height;
        var shear = italic ? glyph.Height * ItalicSlant : 0f;
        GlyphQuad.Draw(texture, u0, v0, u1, v1,
            new Vector2(x + shear, y), new Vector2(x, y + glyph.Height), new Vector2(x + glyph.Width, y + glyph.Height), new Vector2(x + glyph.Width + shear, y),
            color.ToRaylib());
    }
}
