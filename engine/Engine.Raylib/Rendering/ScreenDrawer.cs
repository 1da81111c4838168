/*
 * Replays a draw list's screen commands in list order, so later ones paint over earlier ones. Draw
 * picks the path by kind: plain text is laid out through the text renderer's cache, rich text and
 * clips go to their helpers, and any other kind becomes a textured rectangle. DrawText and
 * DrawImage each subtract from frameHeight to turn bottom-up positions into Raylib's top-down
 * ones.
 */
using System.Numerics;
using Engine.Raylib.Text;
using Engine.Raylib.UI;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the screen-space images and texts of a frame, in order, converting reference pixels (y up) to frame pixels (y down).</summary>
internal sealed class ScreenDrawer
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private readonly TextRenderer _text;
    private readonly Raylib_cs.Texture2D _white;
    private readonly RichTextDrawer _richText;
    private readonly ClipStack _clips = new();

    public ScreenDrawer(TextRenderer text, Raylib_cs.Texture2D white)
    {
        _text = text;
        _white = white;
        _richText = new RichTextDrawer(text);
    }

    public void Draw(DrawList list, float frameHeight)
    {
        var commands = list.ScreenCommands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var command = ref commands[i];
            switch (command.Kind)
            {
                case ScreenDrawKind.Text:
                    DrawText(in command, frameHeight);
                    break;
                case ScreenDrawKind.RichText:
                    _richText.Draw(in command, frameHeight);
                    break;
                case ScreenDrawKind.PushClip:
                    _clips.Push(command.Destination, frameHeight);
                    break;
                case ScreenDrawKind.PopClip:
                    _clips.Pop();
                    break;
                default:
                    DrawImage(in command, frameHeight);
                    break;
            }
        }
        // _clips outlives this call, so it is reset once the list ends, in case a push had no
        // matching pop.
        _clips.Reset();
    }

    public TextLayout Layout(string text, float fontSize)
    {
        var layout = _text.Layouts.Get(text, EmPixels(fontSize), 0);
        // Laying out can rasterise glyphs the GPU does not have yet, so the upload has to come
        // after it and before any drawing.
        _text.UploadGlyphs();
        return layout;
    }

    private void DrawText(in ScreenDrawCommand command, float frameHeight)
    {
        // Smaller sizes would round to 0 and be clamped up to 1 px, so they are skipped instead.
        if (string.IsNullOrEmpty(command.Text) || command.FontSize < 0.5f)
        {
            return;
        }

        var layout = Layout(command.Text, command.FontSize);
        var bottomLeft = command.Destination.Min;
        // The text's bottom edge rests on the rectangle's bottom: with a frame of 1080, Y 100 and
        // height 40, the top is 940 and the bottom 980.
        var topLeft = new Vector2(bottomLeft.X, frameHeight - bottomLeft.Y - layout.Height);
        _text.Draw(layout, topLeft, command.Color.ToRaylib());
    }

    private void DrawImage(in ScreenDrawCommand command, float frameHeight)
    {
        var destination = command.Destination;
        var texture = _white;
        var source = new Raylib_cs.Rectangle(0, 0, 1, 1);
        if (command.Texture is { } engineTexture && engineTexture.IsAlive())
        {
            texture = TextureStore.Resolve(engineTexture);
            var region = command.SourceRect;
            source = new Raylib_cs.Rectangle(region.X, region.Y, region.Width, region.Height);
        }
        // Turned about its centre: counter-clockwise in y-up reference space, so clockwise by minus that on Raylib's y-down frame.
        var centre = new Vector2(destination.X + destination.Width / 2f, frameHeight - (destination.Y + destination.Height / 2f));
        // Raylib puts the origin point at the target's X and Y, so passing the centre with a
        // half-size origin keeps the rectangle in place while it turns.
        var target = new Raylib_cs.Rectangle(centre.X, centre.Y, destination.Width, destination.Height);
        var origin = new Vector2(destination.Width / 2f, destination.Height / 2f);
        Rl.DrawTexturePro(texture, source, target, origin, -command.Rotation * DegreesPerRadian, command.Color.ToRaylib());
    }

    /// <summary>
    /// Halves round to even, so 12.5 gives 12. The clamp matches the range GlyphAtlas.Glyph
    /// accepts; it throws outside it.
    /// </summary>
    private static int EmPixels(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), 1, 4095);
}
