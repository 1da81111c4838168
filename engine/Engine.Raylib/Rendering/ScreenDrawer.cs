using System.Numerics;
using Engine.Raylib.Text;
using Engine.Raylib.UI;

namespace Engine.Raylib.Rendering;

/// <summary>Draws the screen-space images and texts of a frame, in order, converting reference pixels (y up) to frame pixels (y down).</summary>
internal sealed class ScreenDrawer
{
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
        for (int i = 0; i < commands.Length; i++)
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
        _clips.Reset();
    }

    public TextLayout Layout(string text, float fontSize)
    {
        var layout = _text.Layouts.Get(text, EmPixels(fontSize), 0);
        _text.UploadGlyphs();
        return layout;
    }

    private void DrawText(in ScreenDrawCommand command, float frameHeight)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize < 0.5f)
            return;
        var layout = Layout(command.Text, command.FontSize);
        var bottomLeft = command.Destination.Min;
        var topLeft = new Vector2(bottomLeft.X, frameHeight - bottomLeft.Y - layout.Height);
        _text.Draw(layout, topLeft, 0, 0, command.Color.ToRaylib());
    }

    private void DrawImage(in ScreenDrawCommand command, float frameHeight)
    {
        var destination = command.Destination;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var texture = _white;
        if (command.Texture is { } engineTexture && engineTexture.IsAlive())
        {
            texture = TextureStore.Resolve(engineTexture);
            var source = command.SourceRect;
            u0 = source.X / texture.Width;
            v0 = source.Y / texture.Height;
            u1 = source.XMax / texture.Width;
            v1 = source.YMax / texture.Height;
        }
        var centre = new Vector2(destination.X + destination.Width / 2f, frameHeight - (destination.Y + destination.Height / 2f));
        float halfWidth = destination.Width / 2f, halfHeight = destination.Height / 2f;
        var (sin, cos) = MathF.SinCos(command.Rotation);

        Vector2 Corner(float x, float y) => new(centre.X + x * cos + y * sin, centre.Y - x * sin + y * cos);

        var color = command.Color.ToRaylib();
        QuadDrawer.Draw(texture, u0, v0, u1, v1, Corner(-halfWidth, -halfHeight), Corner(-halfWidth, halfHeight),
            Corner(halfWidth, halfHeight), Corner(halfWidth, -halfHeight), color.R, color.G, color.B, color.A);
    }

    private static int EmPixels(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), 1, 4095);
}
