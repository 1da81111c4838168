using System.Globalization;
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The ending film as a frame-sequence clip: 96 frames of 960 x 540 at 12 frames a second (8 s) and clip.json; the
/// sound (sound.ogg, the lullaby) comes from the sound generator. Five shots without words: the house at dawn, the
/// hall clock running on, the music box opening, the old family photo turning into the new one, and the pull-back
/// to the house with the clock emblem before the fade to black. Every frame is drawn in 1920 x 1080 units.
/// </summary>
internal static class EndingFilm
{
    public const int FrameRate = 12;
    public const int FrameCount = 96;
    public const int Width = 960;
    public const int Height = 540;
    public const string SoundFile = "sound.ogg";

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var oldPhoto = Photo(PaperArt.OldPhotoScene);
        var newPhoto = Photo(FamilyPhoto.Draw);
        Parallel.For(0, FrameCount, frame =>
        {
            var art = new UiPainter(Width, Height);
            var pen = new Pen(art, Vector2.Zero, Width / 1920f);
            Shot(pen, art, frame, oldPhoto, newPhoto);
            art.Export(Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "frame_{0:D5}.png", frame + 1)));
        });
        File.WriteAllText(Path.Combine(folder, "clip.json"), $$"""
            {
              "frameRate": {{FrameRate}},
              "frameCount": {{FrameCount}},
              "framePattern": "frame_{0:D5}.png",
              "sound": "{{SoundFile}}"
            }

            """);
    }

    private static void Shot(Pen pen, UiPainter art, int frame, UiPainter oldPhoto, UiPainter newPhoto)
    {
        switch (frame)
        {
            case < 18:
                Dawn(pen, frame / 17f);
                break;
            case < 36:
                ClockShot(pen, (frame - 18) / 17f);
                break;
            case < 54:
                MusicBoxShot(pen, (frame - 36) / 17f);
                break;
            case < 72:
                var fade = Math.Clamp(((frame - 54) / 17f - 0.2f) / 0.6f, 0f, 1f);
                PhotoBackdrop(pen);
                art.Draw(oldPhoto, 0, 0, 1f - fade);
                art.Draw(newPhoto, 0, 0, fade);
                break;
            default:
                Ending(pen, art, newPhoto, (frame - 72) / 23f);
                break;
        }
    }

    /// <summary>A photo print on the film's canvas, centred, already at the film's size.</summary>
    private static UiPainter Photo(Action<Pen> scene)
    {
        var art = new UiPainter(Width, Height);
        var pen = new Pen(art, Vector2.Zero, Width / 1920f);
        var card = Turn(RoundedRect(560, 170, 800, 700, 8), -2, 960, 520);
        pen.Shadow(card, 12, 30, 0.6f);
        pen.Fill(card, UiPainter.Vertical(UiPainter.Hex("#FBF8F0"), UiPainter.Hex("#E0D8C8"), 170, 870));
        var picture = new UiPainter(Width, Height);
        scene(new Pen(picture, new Vector2(600, 210) * (Width / 1920f), 720f / 640f * (Width / 1920f)));
        picture.Keep(pen.Place(Turn(RoundedRect(600, 210, 720, 560, 2), -2, 960, 520)));
        art.Draw(picture, 0, 0);
        return art;
    }

    private static void Sky(Pen pen, float t)
    {
        var top = Vector4.Lerp(StoryPalette.IndigoDeep, UiPainter.Hex("#7A6AA8"), t);
        var middle = Vector4.Lerp(StoryPalette.Indigo, StoryPalette.Rose, t);
        var low = Vector4.Lerp(UiPainter.Hex("#3A3F73"), StoryPalette.Peach, t);
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), p => UiArt.Stops(p.Y / 820f, (0f, top), (0.55f, middle), (1f, low)));
    }

    /// <summary>The house from the garden at dawn: the sky brightens, the sun comes up behind the chimney, the windows light one by one.</summary>
    private static void Dawn(Pen pen, float t)
    {
        Sky(pen, t);
        var house = new Vector2(960 - 500 * 1.1f, 1000 - 700 * 1.1f);
        var sun = house + new Vector2(HouseArt.ChimneyX * 1.1f, 420 - 330 * t);
        pen.Glow(Circle(sun.X, sun.Y, 420), UiPainter.Hex("#FFE8A0", 0.55f * t), 400);
        pen.Fill(Circle(sun.X, sun.Y, 90), UiPainter.Hex("#FFF4D0", 0.3f + 0.7f * t));
        pen.Fill(Union(Ellipse(300, 1040, 900, 200), Ellipse(1600, 1060, 900, 180)), Vector4.Lerp(UiPainter.Hex("#2A2240"), UiPainter.Hex("#7A9078"), t));
        HouseArt.Draw(pen.Inner(house, 1.1f), t * 1.2f, t * 0.7f);
        pen.Fill(RoundedRect(0, 990, 1920, 90, 0), Vector4.Lerp(UiPainter.Hex("#141020"), UiPainter.Hex("#5A7A48"), t));
    }

    /// <summary>The hall clock's face close up, its hands sweeping from 3:08 round to 7:00, the pendulum swinging below.</summary>
    private static void ClockShot(Pen pen, float t)
    {
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), UiPainter.Vertical(UiPainter.Hex("#3A2218"), UiPainter.Hex("#1A0E0A"), 0, 1080));
        pen.Glow(Circle(960, 420, 900), StoryPalette.LampGlow with { W = 0.25f }, 900);
        var swing = MathF.Sin(t * MathF.PI * 3f) * 16f;
        var glass = RoundedRect(820, 820, 280, 400, 60);
        pen.Fill(glass, UiPainter.Hex("#120A08"));
        pen.Fill(Intersect(Turn(Union(RoundedRect(952, 700, 16, 360, 6), Circle(960, 1040, 60)), swing, 960, 700), glass), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, 800, 1100));
        pen.Fill(Outline(glass, 10), StoryPalette.BrassDark);
        var rim = Circle(960, 430, 380);
        pen.Fill(rim, UiPainter.ByDepth(rim, d => UiArt.BrassBevel(d, 40)));
        var face = Circle(960, 430, 340);
        pen.Fill(face, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, 90, 770));
        ClockFace.Ticks(pen, 960, 430, 340, StoryPalette.Ink);
        var minutes = 8f + (232f * t * t * (3f - 2f * t));
        ClockFace.Hands(pen, 960, 430, 340, 3f + minutes / 60f, minutes % 60f, t * 2000f % 360f + 1f);
        pen.InnerEdge(face, UiPalette.Black, 40, 0.3f, 8);
    }

    /// <summary>The music box on the garden table: the lid opens, the brass bird turns, notes drift up and fade.</summary>
    private static void MusicBoxShot(Pen pen, float t)
    {
        Sky(pen, 1f);
        pen.Glow(Circle(1500, 300, 600), UiPainter.Hex("#FFF0C0", 0.6f), 560);
        pen.Fill(Union(Circle(200, 760, 260), Circle(520, 800, 220), Circle(1700, 760, 280)), UiPainter.Hex("#5A8A4A"));
        pen.Fill(RoundedRect(0, 840, 1920, 240, 0), UiPainter.Vertical(UiPainter.Hex("#8AAA68"), UiPainter.Hex("#5A7A48"), 840, 1080));
        var top = Ellipse(960, 860, 760, 120);
        pen.Shadow(top, 10, 30, 0.4f);
        pen.Fill(top, UiPainter.Vertical(UiPainter.Hex("#FFFFFF"), UiPainter.Hex("#D8D4D0"), 740, 980));
        var open = Math.Clamp(t / 0.4f, 0f, 1f);
        ItemArt.MusicBox(pen.Inner(new Vector2(610, 360), 2.8f), open * open * (3f - 2f * open), t * 540f);
        if (open >= 1f)
        {
            for (var i = 0; i < 5; i++)
            {
                var age = (t - 0.4f) * 2.4f - i * 0.28f;
                if (age is > 0f and < 1f)
                {
                    ItemArt.Note(pen, 960 + MathF.Sin(i * 2.1f + age * 3f) * 260, 420 - age * 380, 2.6f, 1f - age);
                }
            }
        }
    }

    private static void PhotoBackdrop(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), UiPainter.Vertical(UiPainter.Hex("#5A3A2C"), UiPainter.Hex("#2A1A12"), 0, 1080));
        pen.Glow(Circle(960, 500, 800), StoryPalette.LampGlow with { W = 0.2f }, 800);
    }

    /// <summary>The new photo held, then drawn smaller as the view pulls back over the house; a warm vignette closes, the emblem comes, all fades to black.</summary>
    private static void Ending(Pen pen, UiPainter art, UiPainter newPhoto, float t)
    {
        var back = Math.Clamp(t / 0.5f, 0f, 1f);
        Sky(pen, 1f);
        HouseArt.Draw(pen.Inner(new Vector2(960 - 500 * 1.1f, 1000 - 700 * 1.1f), 1.1f), 1f, 0.9f);
        pen.Fill(RoundedRect(0, 990, 1920, 90, 0), UiPainter.Hex("#5A7A48"));
        var size = 1f - 0.7f * back * back;
        var shift = new Vector2(Width, Height) * (1f - size) / 2f;
        art.DrawScaled(newPhoto, size, shift + new Vector2(Width * 0.3f, Height * 0.28f) * back, 1f - back * 0.6f);
        var close = Math.Clamp((t - 0.45f) / 0.4f, 0f, 1f);
        art.Fill(RoomCanvas.Everything, p =>
        {
            var d = Vector2.Distance(p, new Vector2(Width / 2f, Height / 2f)) / (Width * 0.6f);
            return UiPainter.Hex("#1A0A04", Math.Clamp((d - 1f + close) * 2.2f, 0f, 1f) * close);
        });
        var emblem = Math.Clamp((t - 0.5f) / 0.15f, 0f, 1f);
        if (emblem > 0f)
        {
            var mark = new UiPainter(Width, Height);
            TitleArt.Emblem(new Pen(mark, new Vector2(Width / 2f - 110, Height / 2f - 110), 220f / 256f));
            art.Draw(mark, 0, 0, emblem);
        }
        var black = Math.Clamp((t - 0.86f) / 0.14f, 0f, 1f);
        art.Fill(RoomCanvas.Everything, UiPalette.Black with { W = black });
    }
}
