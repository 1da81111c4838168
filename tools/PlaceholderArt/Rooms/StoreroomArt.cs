/*
 * Paints the storeroom as two full-size layers, background and front, and leaves its separate
 * objects to StoreroomObjects. Each layer starts from its own RoomCanvas of the same width, so
 * world positions agree between them. The background is built from back to front: wall, things on
 * the wall, floor, lamplight, then darkening. Cracks, DressForm and Wheel paint straight on the
 * canvas they are given, converting world x to columns but using fixed pixel heights.
 */
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The storeroom under one bare bulb: cracked plaster, metal racks of boxes and jars, a dress form and an old
/// bicycle wheel, rough boards, a hard cone of yellow light and deep corners; in front, a coil of rope and a broom.
/// </summary>
internal static class StoreroomArt
{
    /// <summary>
    /// In world units: at 100 pixels each this makes a canvas 1920 wide, with world x 0 at column
    /// 960.
    /// </summary>
    public const float Width = 19.2f;

    /// <summary>Writes the room's background as Scenes/Storeroom.png, its front layer and objects under Scenes/Storeroom/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Storeroom.png"));
        WriteFront(Path.Combine(scenes, "Storeroom", "Front.png"));
        StoreroomObjects.WriteAll(Path.Combine(scenes, "Storeroom"), scenes);
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        RoomKit.Wall(room, UiPainter.Hex("#4A4238"), UiPainter.Hex("#7A6E5C"));
        room.Art.Fill(room.Band(0, RoomCanvas.WallBase), p =>
        {
            // Multiplying noise along x by noise along y gives soft patches instead of stripes.
            // Two values of 0.5 make 0.25, an opacity of 0.055 out of at most 0.22.
            var blotch = Noise.Smooth(p.X / 140f, 3) * Noise.Smooth(p.Y / 90f + 7f, 4);
            return UiPainter.Hex("#2A2218", 0.22f * blotch);
        });
        Cracks(room);
        RoomKit.Moulding(room, RoomCanvas.WallBase - 26, 26, UiPainter.Hex("#4A3E32"));
        room.Art.Fill(room.Band(0, 40), UiPainter.Hex("#2A241E"));
        // The rack spans columns 1745 to 1930, so the canvas edge at 1920 cuts it off. Its 500
        // pixels over 4 rows give 125 a row, above the 60 that Rack needs.
        ShelfKit.Rack(room.Pen, room.X(7.85f), room.X(9.7f), 240, 740, 4, 13);
        DressForm(room, 0.55f);
        Wheel(room, 3f);
        // Boards paints opaque colour from WallBase down, so the light that falls on the floor has
        // to come after it.
        RoomKit.Boards(room, UiPainter.Hex("#3A3026"), UiPainter.Hex("#5E4C3A"), 220, seed: 14);
        var bulb = room.X(0f);
        room.Pen.Fill(RoundedRect(bulb - 2, 0, 4, 250, 2), UiPainter.Hex("#1A1410"));
        RoomKit.Cone(room, bulb, 260, 900, 1000, StoryPalette.LampGlow, 0.36f);
        RoomKit.Pool(room, bulb, 910, 900, 150, StoryPalette.LampGlow, 0.34f);
        room.Pen.Glow(Circle(bulb, 280, 900), StoryPalette.LampGlow with { W = 0.3f }, 900);
        room.Pen.Fill(RoundedRect(bulb - 12, 244, 24, 22, 4), UiPainter.Hex("#3A3A3A"));
        room.Pen.Glow(Circle(bulb, 286, 70), StoryPalette.Candle with { W = 0.9f }, 60);
        room.Pen.Fill(Ellipse(bulb, 286, 18, 22), UiPainter.Hex("#FFF8D8"));
        // Opacity grows with the square of the distance from the bulb, which keeps the middle
        // clear. At either edge the distance is 960 / 1500 = 0.64, giving about 0.35.
        room.Art.Fill(RoomCanvas.Everything, p =>
        {
            var distance = MathF.Abs(p.X - bulb) / 1500f;
            return UiPainter.Hex("#0A0806", Math.Clamp(distance * distance * 0.85f, 0f, 0.8f));
        });
        // The moonlight is added after the side darkening, so only the vignette still dims it.
        WindowKit.FloorSpill(room, 6.5f, 150, StoryPalette.Moonlight, 0.1f, -0.4f);
        RoomKit.Vignette(room, 1.1f);
        room.Art.Export(path);
    }

    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var dark = UiPainter.Hex("#0E0A08");
        var x = room.X(-8.8f);
        // Centred at column 80, the widest coil runs from -70 to 230, so the left edge of the
        // canvas crops it.
        var rope = Union(Ellipse(x, 1040, 150, 50), Ellipse(x + 10, 1000, 120, 40), Ellipse(x - 6, 970, 90, 30));
        room.Art.Fill(rope, dark);
        room.Art.Fill(Intersect(rope, Repeat(Outline(Ellipse(0, 0, 60, 20), 3), 1, 24)), UiPainter.Hex("#3A2A1A", 0.6f));
        var broom = room.X(9.2f);
        room.Art.Fill(Union(Capsule(broom - 120, 560, broom + 30, 1000, 8),
            Polygon(new(broom - 10, 960), new(broom + 80, 950), new(broom + 120, 1080), new(broom - 40, 1080))), dark);
        room.Art.Export(path);
    }

    /// <summary>
    /// Each crack is a chain of five segments, each starting where the last one ended. A segment
    /// drops 20 to 49 pixels, so the lowest start, 420, ends at 665 at most, above the skirting at
    /// 734. The four cracks share one Random, so changing one reshapes those after it.
    /// </summary>
    private static void Cracks(RoomCanvas room)
    {
        var random = new Random(31);
        foreach (var (x, y) in new[] { (-8.6f, 180f), (-1f, 120f), (5.2f, 420f), (8.8f, 160f) })
        {
            var px = room.X(x);
            var py = y;
            for (var i = 0; i < 5; i++)
            {
                var nx = px + random.Next(-30, 31);
                var ny = py + random.Next(20, 50);
                room.Art.Fill(Capsule(px, py, nx, ny, 1.4f), UiPainter.Hex("#2A2218", 0.55f));
                (px, py) = (nx, ny);
            }
        }
    }

    private static void DressForm(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.ContactShadow(pen, cx, 800, 80, 10, 0.5f);
        pen.Fill(Union(RoundedRect(cx - 5, 560, 10, 240, 4), Polygon(new(cx - 60, 800), new(cx + 60, 800), new(cx, 760))), UiPainter.Hex("#2A2018"));
        // The parts are joined before filling so that gradient and edge shading run over one
        // silhouette. It spans y 340 to 630, the same range as the gradient.
        var body = Union(Ellipse(cx, 420, 62, 60), Ellipse(cx, 520, 52, 64), Ellipse(cx, 590, 68, 40), RoundedRect(cx - 14, 340, 28, 40, 10));
        pen.Fill(body, UiPainter.Vertical(UiPainter.Hex("#B09078"), UiPainter.Hex("#6A5040"), 340, 630));
        pen.InnerEdge(body, UiPalette.Black, 16, 0.45f, 4);
        pen.Fill(Capsule(cx - 56, 470, cx + 56, 470, 2), UiPainter.Hex("#E8D8B0", 0.7f));
        pen.Fill(Circle(cx, 330, 12), UiPainter.Hex("#3A2A20"));
    }

    private static void Wheel(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        pen.Shadow(Circle(cx, 360, 100), 6, 14, 0.4f);
        pen.Fill(Outline(Circle(cx, 360, 100), 14), UiPainter.Hex("#1E1C1C"));
        pen.Fill(Outline(Circle(cx, 360, 92), 5), UiPainter.Hex("#8A8A90"));
        // Sixteen spokes at 22.5 degrees reach 90 pixels out, just short of the rim's radius of
        // 92. The hub is filled afterwards to hide where they meet.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            pen.Fill(Capsule(cx, 360, cx + MathF.Cos(a) * 90, 360 + MathF.Sin(a) * 90, 1.2f), UiPainter.Hex("#9A9AA0"));
        }
        pen.Fill(Circle(cx, 360, 14), UiPainter.Hex("#6A6A70"));
        pen.Fill(Circle(cx, 254, 6), UiPainter.Hex("#3A3A3A"));
    }
}
