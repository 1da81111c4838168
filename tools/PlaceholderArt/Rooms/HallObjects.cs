using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The hall's objects: Grandpa's portrait, the longcase clock (still, and its pendulum at either end of its swing), the storeroom door with its keypad and the study's double door.</summary>
internal static class HallObjects
{
    private static readonly Vector4 ClockWood = UiPainter.Hex("#5A3322");

    /// <summary>Writes the portrait and the storeroom door under <paramref name="folder"/>; the clock and the study door beside the room's picture in <paramref name="scenes"/>.</summary>
    public static void WriteAll(string folder, string scenes)
    {
        WriteStoreroomDoor(Path.Combine(folder, "StoreroomDoor.png"));
        WritePortrait(Path.Combine(folder, "Portrait.png"));
        WriteStudyDoor(Path.Combine(scenes, "HallDoor.png"));
        WriteClock(Path.Combine(scenes, "HallClock.png"), swing: 0f);
        WriteClock(Path.Combine(scenes, "HallClockLeft.png"), swing: -1f);
        WriteClock(Path.Combine(scenes, "HallClockRight.png"), swing: 1f);
    }

    /// <summary>Grandpa at sixty, smiling behind round glasses, in a gilt frame of 1.6 x 2 units.</summary>
    private static void WritePortrait(string path)
    {
        var canvas = new SpriteCanvas(180, 220);
        var pen = canvas.Pen;
        var frame = RoundedRect(10, 10, 160, 200, 4);
        pen.Shadow(frame, 8, 14, 0.6f);
        pen.Fill(frame, UiPainter.ByDepth(frame, d => UiArt.BrassBevel(d, 16)));
        var picture = RoundedRect(26, 26, 128, 168, 2);
        pen.Fill(picture, UiPainter.Vertical(UiPainter.Hex("#5A6A5A"), UiPainter.Hex("#2E3A30"), 26, 194));
        var sitter = new UiPainter(canvas.Width, canvas.Height);
        PortraitArt.Draw(new Pen(sitter, new Vector2(24, 56), 0.27f), CharacterLooks.Grandpa, new Expression("Portrait", EyeShape.Happy, BrowShape.Level, MouthShape.Soft));
        sitter.Keep(picture);
        canvas.Art.Draw(sitter, 0, 0);
        pen.InnerEdge(picture, UiPalette.Black, 10, 0.5f, 3);
        pen.Fill(Intersect(picture, Polygon(new(26, 26), new(90, 26), new(26, 110))), UiPalette.White with { W = 0.06f });
        canvas.Export(path);
    }

    /// <summary>The closed study door: a tall carved double door.</summary>
    private static void WriteStudyDoor(string path)
    {
        var canvas = new SpriteCanvas(300, 480);
        DoorKit.Frame(canvas.Pen, canvas.Centre, canvas.Ground, 240, 420, StoryPalette.WalnutDark);
        DoorKit.DoubleDoor(canvas.Pen, canvas.Centre, canvas.Ground, 240, 420, UiPainter.Hex("#6A4030"));
        canvas.Export(path);
    }

    private static void WriteStoreroomDoor(string path)
    {
        var canvas = new SpriteCanvas(230, 450);
        DoorKit.Frame(canvas.Pen, canvas.Centre, canvas.Ground, 170, 390, StoryPalette.WalnutDark);
        DoorKit.PanelDoor(canvas.Pen, canvas.Centre, canvas.Ground, 170, 390, UiPainter.Hex("#5B4A3E"));
        DoorKit.Keypad(canvas.Pen, canvas.Centre + 52, canvas.Ground - 250);
        canvas.Export(path);
    }

    /// <summary>The longcase clock, 1.4 x 4.4 units: a brass face at 3:08, the pendulum behind a glass door.</summary>
    private static void WriteClock(string path, float swing)
    {
        var canvas = new SpriteCanvas(180, 480);
        DrawClock(canvas.Pen, swing);
        canvas.Export(path);
    }

    /// <summary>The clock on a 180 x 480 canvas standing on y = 460; <paramref name="swing"/> from -1 to 1 moves the pendulum.</summary>
    public static void DrawClock(Pen pen, float swing)
    {
        const float cx = 90f, ground = 460f;
        RoomKit.ContactShadow(pen, cx, ground, 86, 10, 0.6f);
        var plinth = RoundedRect(cx - 70, ground - 70, 140, 70, 4);
        var trunk = RoundedRect(cx - 56, ground - 320, 112, 260, 4);
        var hood = RoundedRect(cx - 68, ground - 440, 136, 130, 8);
        var crest = Union(Ellipse(cx, ground - 440, 56, 22), RoundedRect(cx - 10, ground - 470, 20, 34, 6));
        var body = Union(plinth, trunk, hood, crest);
        pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(ClockWood, 1.25f), StoryPalette.Tone(ClockWood, 0.7f), ground - 470, ground));
        pen.InnerEdge(body, UiPalette.Black, 10, 0.4f, 3);
        pen.Fill(Outline(Grow(plinth, -10), 2f), StoryPalette.Brass with { W = 0.5f });
        var glass = RoundedRect(cx - 34, ground - 300, 68, 210, 30);
        pen.Fill(glass, UiPainter.Vertical(UiPainter.Hex("#1A100C"), UiPainter.Hex("#2A1A12"), ground - 300, ground - 90));
        var angle = swing * 8f;
        var pivot = new Vector2(cx, ground - 300);
        var rod = Turn(Union(RoundedRect(cx - 3, ground - 300, 6, 150, 3), Circle(cx, ground - 140, 22)), angle, pivot.X, pivot.Y);
        pen.Fill(Intersect(rod, glass), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, ground - 300, ground - 110));
        pen.Fill(Intersect(Turn(Circle(cx - 7, ground - 147, 7), angle, pivot.X, pivot.Y), glass), UiPalette.White with { W = 0.5f });
        pen.Fill(Intersect(Polygon(new(cx - 30, ground - 290), new(cx - 10, ground - 290), new(cx - 30, ground - 200)), glass), UiPalette.White with { W = 0.1f });
        pen.Fill(Outline(glass, 4f), StoryPalette.BrassDark);
        var face = Circle(cx, ground - 378, 52);
        pen.Fill(Circle(cx, ground - 378, 60), UiPainter.ByDepth(Circle(cx, ground - 378, 60), d => UiArt.BrassBevel(d, 8)));
        pen.Fill(face, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, ground - 430, ground - 326));
        ClockFace.Ticks(pen, cx, ground - 378, 52, StoryPalette.Ink);
        ClockFace.Hands(pen, cx, ground - 378, 52, 3f + 8f / 60f, 8f);
    }
}
