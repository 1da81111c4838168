using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The dialogue faces under Sprites/Faces (512 x 512, named character and face) and each character's icon under
/// Sprites/Characters (a 256 x 256 bust on a soft round background of the character's colour).
/// </summary>
internal static class FaceSprites
{
    public static void WriteAll(string faces, string characters)
    {
        foreach (var (look, expressions) in Expressions.All)
        {
            foreach (var face in expressions)
            {
                PortraitArt.Write(Path.Combine(faces, look.Name + face.Name + ".png"), look, face);
            }
            WriteBust(Path.Combine(characters, look.Name + ".png"), look, expressions.First(face => face.Name is "Calm" or "Happy"));
        }
    }

    private static void WriteBust(string path, CharacterLook look, Expression face)
    {
        var art = new UiPainter(256, 256);
        var pen = new Pen(art);
        var disc = Circle(128, 128, 120);
        pen.Shadow(disc, 4, 10, 0.45f);
        pen.Fill(disc, UiPainter.Vertical(StoryPalette.Tone(look.Badge, 1.35f), StoryPalette.Tone(look.Badge, 0.8f), 8, 248));
        pen.Glow(Circle(110, 90, 110), UiPalette.White with { W = 0.16f }, 110);
        var bust = new UiPainter(256, 256);
        PortraitArt.Draw(new Pen(bust, new Vector2(10, 14), 0.46f), look, face);
        bust.Keep(Union(disc, RoundedRect(0, 0, 256, 120, 0)));
        art.Draw(bust, 0, 0);
        pen.Fill(Outline(disc, 5), UiPainter.ByDepth(Outline(disc, 5), d => UiArt.BrassBevel(d, 2.5f)));
        art.Export(path);
    }
}
