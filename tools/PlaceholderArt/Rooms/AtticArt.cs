/*
 * Paints the attic as two layers of the same width: a full background and a front layer holding
 * only a trunk and a cobweb. The background goes from far to near, walls, roof, window, tools and
 * floor, and then adds the lamp's light, the dust and a final darkening. Positions along the room
 * are given in world units and turned into pixels by the canvas, while heights are plain pixels.
 * WriteAll also has AtticObjects write the room's objects.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The attic under its sloping roof: plank walls, rafters, a round window with the moon, hanging tools above the
/// workbench, dust motes in the lamp's cone; in front, a dressmaker's trunk and a cobweb in the top corner.
/// </summary>
internal static class AtticArt
{
    /// <summary>
    /// Both layers build their canvas from this width, so they line up when laid over each other.
    /// </summary>
    public const float Width = 19.2f;

    /// <summary>Writes the room's background as Scenes/Attic.png, its front layer and objects under Scenes/Attic/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Attic.png"));
        WriteFront(Path.Combine(scenes, "Attic", "Front.png"));
        AtticObjects.WriteAll(Path.Combine(scenes, "Attic"));
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        var width = (float)room.Width;
        room.Art.Fill(room.Band(0, RoomCanvas.WallBase + 1), p =>
        {
            var plank = (int)MathF.Floor(p.X / 64f);
            // This is the distance to the nearest multiple of 64. At x 127 it is 1, which gives a
            // dark seam; at x 130 it is 2, which gives plain wood.
            var seam = MathF.Abs(p.X - MathF.Round(p.X / 64f) * 64f);
            var tone = 0.85f + 0.25f * Noise.Hash(plank, 0, 41);
            var colour = Vector4.Lerp(UiPainter.Hex("#2E2018"), UiPainter.Hex("#5A4030"), p.Y / RoomCanvas.WallBase) * tone;
            // Multiplying the colour by the tone and by 0.5 scales its alpha too, so the alpha is
            // set back to 1 to keep the wall opaque.
            return (seam < 1.5f ? colour * 0.5f : colour) with { W = 1f };
        });
        var roof = new List<Func<Vector2, float>>
        {
            Polygon(new(-20, -20), new(width * 0.3f, -20), new(-20, 430)),
            Polygon(new(width + 20, -20), new(width * 0.7f, -20), new(width + 20, 430)),
        };
        // The joined triangles also serve as the mask for the rafters, which would otherwise spill
        // onto the wall.
        var slopes = Union([.. roof]);
        room.Art.Fill(slopes, UiPainter.Vertical(UiPainter.Hex("#1A120E"), UiPainter.Hex("#2A1C14"), 0, 430));
        // The rafters shorten towards the middle of the room. At step 3 the left one falls from
        // 22.5 percent of the width to y 235 at the side.
        for (var i = 0; i < 6; i++)
        {
            var t = i / 6f;
            room.Art.Fill(Intersect(slopes, Capsule(-20 + t * width * 0.45f, -20, -20, 430 * (1 - t) + t * 40, 12)), UiPainter.Hex("#3A2A20"));
            room.Art.Fill(Intersect(slopes, Capsule(width + 20 - t * width * 0.45f, -20, width + 20, 430 * (1 - t) + t * 40, 12)), UiPainter.Hex("#3A2A20"));
        }
        // These thick beams follow the sloping lower edges of the roof and cover the line where
        // roof meets wall.
        room.Art.Fill(Union(Capsule(-20, 440, width * 0.3f, -10, 18), Capsule(width + 20, 440, width * 0.7f, -10, 18)), UiPainter.Hex("#4A3426"));
        room.Art.Fill(RoundedRect(-20, 40, width + 40, 30, 4), UiPainter.Hex("#3E2C20"));
        foreach (var x in new[] { -9f, 0.35f, 9.3f })
        {
            room.Pen.Fill(RoundedRect(room.X(x) - 16, 60, 32, RoomCanvas.WallBase - 60, 4), UiPainter.Vertical(UiPainter.Hex("#4A3426"), UiPainter.Hex("#2A1C14"), 60, RoomCanvas.WallBase));
        }
        RoundWindow(room, 7.8f);
        Tools(room, 4.2f);
        RoomKit.Boards(room, UiPainter.Hex("#2A1E16"), UiPainter.Hex("#4A3626"), 340, seed: 43);
        // The lamp uses the same world position as the tool board, 4.2. Move both together, or the
        // light no longer falls on the tools.
        var lamp = room.X(4.2f);
        RoomKit.Cone(room, lamp, 430, 640, 1000, StoryPalette.LampGlow, 0.2f);
        room.Pen.Glow(Circle(lamp, 480, 800), StoryPalette.LampGlow with { W = 0.24f }, 800);
        RoomKit.Pool(room, lamp, 900, 700, 130, StoryPalette.LampGlow, 0.26f);
        for (var i = 0; i < 60; i++)
        {
            var x = lamp - 400 + Noise.Hash(i, 1, 44) * 800;
            var y = 420 + Noise.Hash(i, 2, 44) * 480;
            // The lit area widens with depth. At y 600 it reaches 170 x 0.9 + 40 = 193 pixels to
            // either side of the lamp; dust beyond that is much fainter.
            var inCone = MathF.Abs(x - lamp) < (y - 430) * 0.9f + 40;
            room.Pen.Fill(Circle(x, y, 1.2f + Noise.Hash(i, 3, 44) * 1.8f), StoryPalette.Candle with { W = inCone ? 0.55f : 0.15f });
        }
        // The dark tint covers everything so far, the light and dust included, so anything painted
        // after it would look brighter than the rest.
        room.Art.Fill(RoomCanvas.Everything, UiPainter.Hex("#0C0A14", 0.2f));
        RoomKit.Vignette(room, 1.2f);
        room.Art.Export(path);
    }

    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var dark = UiPainter.Hex("#0E0A08");
        var x = room.X(9.7f);
        // The ellipse is clipped to its upper half to make a domed lid, which overhangs the
        // trunk's body by 10 pixels on each side.
        var trunk = Union(RoundedRect(x - 150, 930, 300, 170, 14), Intersect(Ellipse(x, 940, 160, 50), RoundedRect(x - 180, 880, 360, 60, 0)));
        room.Art.Fill(trunk, dark);
        room.Art.Fill(Intersect(trunk, Union(RoundedRect(x - 100, 880, 16, 220, 0), RoundedRect(x + 84, 880, 16, 220, 0))), UiPainter.Hex("#3A2A1A", 0.7f));
        var web = new List<Func<Vector2, float>>();
        // Seven threads at steps of 15 degrees fan from the top left corner, from level to
        // straight down.
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.PI / 12f;
            web.Add(Capsule(0, 0, MathF.Cos(a) * 320, MathF.Sin(a) * 320, 1.2f));
        }
        // The rings have radii 60, 115, 170, 225 and 280; the next, 335, would pass the ends of
        // the 320-pixel threads.
        for (var r = 60f; r < 320f; r += 55f)
        {
            web.Add(Arc(0, 0, r, 0, 90, 1f));
        }
        // Joining the threads into one shape gives them a single even alpha; filled one by one,
        // they would be brighter where they cross.
        room.Art.Fill(Union([.. web]), UiPainter.Hex("#D8D8E0", 0.18f));
        room.Art.Export(path);
    }

    /// <summary>
    /// Works from the outside in: the wooden frame is the glass circle grown by 20 pixels, and the
    /// glass then covers its middle.
    /// </summary>
    private static void RoundWindow(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var glass = Circle(cx, 300, 110);
        room.Art.Shadow(glass, 6, 14, 0.5f);
        room.Art.Fill(Grow(glass, 20), UiPainter.Vertical(UiPainter.Hex("#5A4030"), UiPainter.Hex("#3A2A1E"), 170, 430));
        room.Art.Fill(glass, UiPainter.Vertical(StoryPalette.IndigoDeep, StoryPalette.Indigo, 190, 410));
        WindowKit.Moon(room.Art, glass, cx + 30, 270, 30);
        // The bars are longer than the glass is wide and are clipped to it, so they end exactly on
        // its round edge.
        room.Art.Fill(Intersect(Union(RoundedRect(cx - 5, 180, 10, 240, 2), RoundedRect(cx - 120, 295, 240, 10, 2)), glass), UiPainter.Hex("#3A2A1E"));
        room.Art.InnerEdge(glass, UiPalette.Black, 12, 0.5f, 3);
        room.Art.Glow(Polygon(new(cx - 90, 800), new(cx + 90, 800), new(cx - 60, 1020), new(cx - 300, 1020)), StoryPalette.Moonlight with { W = 0.12f }, 60);
    }

    private static void Tools(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        var board = RoundedRect(cx - 180, 200, 360, 200, 6);
        pen.Shadow(board, 6, 12, 0.5f);
        pen.Fill(board, UiPainter.Hex("#7A6048"));
        pen.Fill(Intersect(board, Repeat(Circle(10, 10, 2.5f), 20, 20)), UiPainter.Hex("#2A1E14", 0.6f));
        // The gradient spans the height of the board, not of a single tool, so all the steel
        // shares the same light from top to bottom.
        var metal = UiPainter.Vertical(StoryPalette.SteelLight, StoryPalette.Steel, 200, 400);
        pen.Fill(Union(Capsule(cx - 140, 230, cx - 140, 360, 5), RoundedRect(cx - 154, 340, 28, 40, 6)), metal);
        pen.Fill(Union(Capsule(cx - 80, 230, cx - 70, 350, 4), Polygon(new(cx - 100, 230), new(cx - 52, 222), new(cx - 60, 250), new(cx - 92, 252))), metal);
        pen.Fill(Union(Capsule(cx - 30, 240, cx + 20, 360, 4), Capsule(cx + 20, 240, cx - 30, 360, 4), Circle(cx - 5, 300, 7)), metal);
        // The upper half circle ends on its left at cx + 70 - 46 = cx + 24, where the straight
        // stroke begins, so the two join into a hook.
        pen.Fill(Union(Arc(cx + 70, 300, 46, 180, 360, 5), Capsule(cx + 24, 300, cx + 24, 380, 5)), metal);
        pen.Fill(Union(Capsule(cx + 140, 230, cx + 140, 370, 6), RoundedRect(cx + 126, 350, 28, 30, 6)), UiPainter.Hex("#A06A3A"));
    }
}
