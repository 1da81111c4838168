using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The storeroom's objects: the door back to the hall, the tall shelves, the two lettered cartons and the small back window.</summary>
internal static class StoreroomObjects
{
    public static readonly Vector4 Cardboard = UiPainter.Hex("#B0844E");

    /// <summary>Writes the door, shelves and window under <paramref name="folder"/>, the cartons beside the room's picture in <paramref name="scenes"/>.</summary>
    public static void WriteAll(string folder, string scenes)
    {
        StudyObjects.WriteDoor(Path.Combine(folder, "HallDoor.png"), UiPainter.Hex("#5B4A3E"));
        WriteShelves(Path.Combine(folder, "Shelves.png"));
        WriteCarton(Path.Combine(scenes, "CartonA.png"), "A");
        WriteCarton(Path.Combine(scenes, "CartonB.png"), "B");
        WriteBackWindow(Path.Combine(folder, "BackWindow.png"));
    }

    private static void WriteShelves(string path)
    {
        var canvas = new SpriteCanvas(320, 620);
        RoomKit.ContactShadow(canvas.Pen, 160, canvas.Ground, 150, 12, 0.55f);
        ShelfKit.Rack(canvas.Pen, 30, 290, 20, canvas.Ground - 4, 5, 17);
        canvas.Export(path);
    }

    /// <summary>A brown carton of 1.4 x 1.1 units, its flaps folded shut, with a big letter painted on its side.</summary>
    private static void WriteCarton(string path, string letter)
    {
        var canvas = new SpriteCanvas(170, 150);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        RoomKit.ContactShadow(pen, 85, ground, 76, 9, 0.6f);
        CartonBox(pen, 85, ground, 140, 110);
        Lettering.Stroke(pen, letter, 85, ground - 52, 56, 6f, UiPainter.Hex("#F2ECDC", 0.92f));
        canvas.Export(path);
    }

    /// <summary>A closed carton standing on <paramref name="ground"/>, seen a little from above.</summary>
    public static void CartonBox(Pen pen, float cx, float ground, float width, float height)
    {
        var front = RoundedRect(cx - width / 2, ground - height, width, height, 3);
        var lid = Polygon(new(cx - width / 2, ground - height), new(cx + width / 2, ground - height), new(cx + width / 2 - 12, ground - height - 18), new(cx - width / 2 + 12, ground - height - 18));
        pen.Fill(lid, UiPainter.Vertical(StoryPalette.Tone(Cardboard, 1.25f), StoryPalette.Tone(Cardboard, 1.05f), ground - height - 18, ground - height));
        pen.Fill(Capsule(cx, ground - height - 18, cx, ground - height, 1.5f), StoryPalette.Tone(Cardboard, 0.7f));
        pen.Fill(front, UiPainter.Vertical(Cardboard, StoryPalette.Tone(Cardboard, 0.72f), ground - height, ground));
        pen.Fill(RoundedRect(cx - 12, ground - height, 24, height * 0.4f, 1), UiPainter.Hex("#D8C090", 0.7f));
        pen.InnerEdge(front, UiPalette.Black, 8, 0.35f, 2);
        pen.Fill(Capsule(cx - width / 2 + 6, ground - height + 6, cx + width / 2 - 6, ground - height + 6, 1f), UiPalette.White with { W = 0.15f });
    }

    private static void WriteBackWindow(string path)
    {
        var canvas = new SpriteCanvas(240, 280);
        var art = canvas.Art;
        WindowKit.Window(art, 120, 40, 150, 180, arched: false, UiPainter.Vertical(StoryPalette.Indigo, UiPainter.Hex("#34446E"), 40, 220), glass =>
        {
            WindowKit.Moon(art, glass, 150, 90, 16);
            WindowKit.Branches(art, glass, 60, 230, 110, -70, 3, UiPainter.Hex("#141420"));
        }, UiPainter.Hex("#4A4038"));
        var latch = Turn(RoundedRect(112, 118, 40, 8, 3), 28, 112, 122);
        canvas.Pen.Fill(latch, StoryPalette.SteelLight);
        canvas.Pen.Fill(Circle(112, 122, 5), StoryPalette.Steel);
        canvas.Export(path);
    }
}
