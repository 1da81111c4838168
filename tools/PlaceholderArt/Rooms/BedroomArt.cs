/*
 * Paints a room as one full background and one dark front layer, and leaves its separate objects
 * to BedroomObjects. WriteAll starts these three jobs, which do not depend on one another.
 * WriteBackground builds wall, window, floor and light in turn on a single RoomCanvas, and Lace
 * and Embroidery add to that same canvas. Horizontal places are world units that room.X turns into
 * pixels, while heights are plain pixels.
 */
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// Grandma's room by moonlight and one bedside lamp: pale rose paper with small flowers, a tall window with lace
/// curtains, an embroidery hoop; in front, the edge of a rocking chair.
/// </summary>
internal static class BedroomArt
{
    public const float Width = 19.2f;

    /// <summary>Writes the room's background as Scenes/Bedroom.png, its front layer and objects under Scenes/Bedroom/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Bedroom.png"));
        WriteFront(Path.Combine(scenes, "Bedroom", "Front.png"));
        BedroomObjects.WriteAll(Path.Combine(scenes, "Bedroom"));
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        RoomKit.Wall(room, UiPainter.Hex("#6A4E58"), UiPainter.Hex("#A07A80"));
        var flower = Union(Circle(0, -5, 4), Circle(5, 0, 4), Circle(0, 5, 4), Circle(-5, 0, 4));
        var band = room.Band(RoomCanvas.Cornice, 520);
        // The flower is centred on zero and spans -9 to 9, so the move by 30 puts it at 21 to 39,
        // well inside its 60 px tile. The band keeps the pattern between the cornice and the
        // panelling at 520.
        room.Art.Fill(Intersect(band, Repeat(Move(flower, 30, 30), 60, 60)), UiPainter.Hex("#E8C0C8", 0.35f));
        room.Art.Fill(Intersect(band, Repeat(Move(flower, 60, 60), 60, 60)), UiPainter.Hex("#B8D0B0", 0.25f));
        RoomKit.Ceiling(room, UiPainter.Hex("#4A343A"));
        RoomKit.Wainscot(room, 520, UiPainter.Hex("#8A6A64"), UiPainter.Hex("#5A4442"), 220);
        // The window ends at 140 + 400 = 540, below the panelling's top at 520, so it has to be
        // painted after the wainscot. Lace repeats the same position and size, and FloorSpill the
        // same position and width.
        WindowKit.Window(room.Art, room.X(8.3f), 140, 150, 400, arched: false, UiPainter.Vertical(StoryPalette.IndigoDeep, StoryPalette.Indigo, 140, 540), glass =>
        {
            WindowKit.Moon(room.Art, glass, room.X(8.3f) - 24, 230, 24);
            WindowKit.Branches(room.Art, glass, room.X(8.3f) + 80, 520, 150, -120, 9, UiPainter.Hex("#141426"));
        }, UiPainter.Hex("#E8DCD4"));
        Lace(room, 8.3f, 140, 150, 400);
        WindowKit.FloorSpill(room, 8.3f, 150, StoryPalette.Moonlight, 0.16f, -0.5f);
        Embroidery(room, -4f);
        RoomKit.Boards(room, UiPainter.Hex("#3A2A24"), UiPainter.Hex("#5E4438"), 240, seed: 31);
        RoomKit.Rug(room, -5.4f, 2f, 840, 990, UiPainter.Hex("#8A5A68"), UiPainter.Hex("#5E3A48"), UiPainter.Hex("#F0D0C0", 0.4f));
        // Only the lamp's light is painted here; the lamp itself belongs to the sprite from
        // BedroomObjects.WriteBed, so the two must line up in the scene.
        var lamp = room.X(1.05f);
        room.Pen.Glow(Circle(lamp, 560, 700), StoryPalette.LampGlow with { W = 0.3f }, 700);
        RoomKit.Pool(room, lamp, 900, 560, 110, StoryPalette.LampGlow, 0.26f);
        // This translucent blue cools what is already painted, lamplight included, so a layer
        // added after it would look warmer than the rest.
        room.Art.Fill(RoomCanvas.Everything, UiPainter.Hex("#101830", 0.25f));
        RoomKit.Vignette(room, 1.1f);
        room.Art.Export(path);
    }

    /// <summary>The edge of a rocking chair at the bottom right.</summary>
    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var x = room.X(9.9f);
        var chair = Union(Arc(x, 560, 500, 62, 118, 12), Capsule(x - 170, 1000, x - 250, 640, 13), Capsule(x + 170, 1000, x + 120, 880, 12),
            RoundedRect(x - 220, 860, 420, 26, 10), Capsule(x - 250, 640, x + 40, 600, 12), Capsule(x - 230, 760, x + 60, 760, 10));
        for (var i = 0; i < 4; i++)
        {
            // The spindles end on the seat's top edge at 860, 70 px apart, while their upper ends
            // drop by 50 px and follow the slope of the back.
            chair = Union(chair, Capsule(x - 232 + i * 6, 660 + i * 50, x - 200 + i * 70, 860, 5));
        }
        room.Art.Fill(chair, UiPainter.Hex("#120C0C"));
        // The highlight repeats the rocker's arc with a thickness of 3 instead of 12, so both
        // calls need the same centre, radius and angles.
        room.Art.Fill(Arc(x, 560, 500, 62, 118, 3), UiPainter.Hex("#FFD98A", 0.18f));
        room.Art.Export(path);
    }

    private static void Lace(RoomCanvas room, float worldX, float top, float width, float height)
    {
        var cx = room.X(worldX);
        foreach (var side in new[] { -1f, 1f })
        {
            // Side mirrors one outline into two curtains, which also reverses the order of its
            // corners. For a 150 x 400 window the opening is 60 px wide at the top, 140 at 55 % of
            // the height and 130 at the hem.
            var drape = Polygon(new(cx + side * (width / 2 + 50), top - 30), new(cx + side * 30, top - 30), new(cx + side * 70, top + height * 0.55f), new(cx + side * (width / 2 - 10), top + height + 40), new(cx + side * (width / 2 + 50), top + height + 40));
            room.Art.Fill(drape, UiPainter.Hex("#F4ECE8", 0.32f));
            room.Art.Fill(Intersect(drape, Repeat(Outline(Circle(9, 9, 6), 1.6f), 18, 18)), UiPainter.Hex("#FFFFFF", 0.35f));
        }
        room.Art.Fill(RoundedRect(cx - width / 2 - 70, top - 42, width + 140, 10, 5), UiPainter.Hex("#D8C8B8"));
    }

    private static void Embroidery(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        var hoop = Circle(cx, 300, 70);
        pen.Shadow(hoop, 6, 10, 0.5f);
        pen.Fill(hoop, UiPainter.Hex("#F4ECDD"));
        pen.Fill(Outline(hoop, 8), UiPainter.Hex("#B08858"));
        foreach (var (dx, dy, c) in new[] { (-20f, -10f, "#D86A7A"), (18f, -18f, "#E8A0B0"), (4f, 16f, "#C85A6A") })
        {
            pen.Fill(Union(Circle(cx + dx - 6, 300 + dy, 8), Circle(cx + dx + 6, 300 + dy, 8), Circle(cx + dx, 300 + dy - 6, 8), Circle(cx + dx, 300 + dy + 6, 8)), UiPainter.Hex(c));
        }
        pen.Fill(Capsule(cx - 30, 340, cx + 20, 326, 2), UiPainter.Hex("#6A9A5A"));
    }
}
