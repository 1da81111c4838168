/*
 * Paints the separate sprites for one bedroom and saves them as PNG files. WriteAll leaves the
 * door to StudyObjects and calls a private writer for the other four, in an order that does not
 * matter. Those writers fill shapes from back to front on a canvas of their own and export it
 * last, so the order of fills decides what covers what. DoorKit's panels and knobs are reused on
 * the furniture, drawn after the wood they shade.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>Grandma's room's objects: the door, the dressing table with its mirror and the album, her portrait, the wall safe and the bed.</summary>
internal static class BedroomObjects
{
    public static void WriteAll(string folder)
    {
        StudyObjects.WriteDoor(Path.Combine(folder, "LandingDoor.png"), UiPainter.Hex("#6A4A3A"));
        WriteVanity(Path.Combine(folder, "Vanity.png"));
        WritePortrait(Path.Combine(folder, "Portrait.png"));
        WriteSafe(Path.Combine(folder, "Safe.png"));
        WriteBed(Path.Combine(folder, "Bed.png"));
    }

    private static void WriteVanity(string path)
    {
        var canvas = new SpriteCanvas(320, 400);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var wood = UiPainter.Hex("#7A5040");
        RoomKit.ContactShadow(pen, 160, ground, 140, 12, 0.55f);
        var mirror = Circle(160, 110, 84);
        pen.Shadow(mirror, 6, 12, 0.5f);
        // The frame is the mirror grown by 12 px and painted first, so only a ring of it stays
        // visible. It reaches down to 206, and the tabletop, painted later from 200, hides its
        // foot.
        pen.Fill(Grow(mirror, 12), UiPainter.Vertical(StoryPalette.Tone(wood, 1.2f), wood, 20, 200));
        pen.Fill(mirror, UiPainter.Vertical(UiPainter.Hex("#8A9AB8"), UiPainter.Hex("#4A5A78"), 26, 194));
        pen.Fill(Intersect(mirror, Polygon(new(100, 60), new(140, 40), new(90, 170), new(70, 150))), UiPalette.White with { W = 0.25f });
        // Two pedestals and a shallow middle drawer overlap the top by 2 px. Joined into one
        // shape, they get a single gradient and an inner edge that follows the outer outline,
        // without seams between the parts.
        var body = Union(RoundedRect(30, 200, 260, 20, 5), RoundedRect(40, 218, 70, 162, 4), RoundedRect(210, 218, 70, 162, 4), RoundedRect(110, 218, 100, 50, 4));
        pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(wood, 1.1f), StoryPalette.Tone(wood, 0.7f), 200, ground));
        pen.InnerEdge(body, UiPalette.Black, 6, 0.35f, 2);
        // The panels are 54 px wide in pedestals of 70, which leaves 8 px on both sides, and the
        // knob sits at half the panel's width and height.
        foreach (var (x, y) in new[] { (48f, 236f), (48f, 300f), (218f, 236f), (218f, 300f) })
        {
            DoorKit.Panel(pen, x, y, 54, 52);
            DoorKit.Knob(pen, x + 27, y + 26);
        }
        foreach (var (x, h, c) in new[] { (60f, 40f, "#C8A0D8"), (82f, 30f, "#A0D0C8"), (250f, 36f, "#F0C0A0") })
        {
            // Bottles stand on the tabletop at 200, and the neck overlaps the body by 2 px so that
            // no gap shows: with h = 40 the body spans 160 to 200 and the neck 150 to 162.
            var bottle = Union(RoundedRect(x - 9, 200 - h, 18, h, 6), RoundedRect(x - 3, 190 - h, 6, 12, 2));
            pen.Fill(bottle, UiPainter.Hex(c, 0.85f));
            pen.Fill(RoundedRect(x - 5, 196 - h, 4, h - 8, 2), UiPalette.White with { W = 0.4f });
        }
        var album = RoundedRect(140, 176, 90, 24, 3);
        pen.Fill(album, UiPainter.Vertical(UiPainter.Hex("#9A4A5A"), UiPainter.Hex("#6A2A3A"), 176, 200));
        pen.Fill(RoundedRect(144, 180, 82, 4, 2), StoryPalette.Paper);
        pen.Fill(RoundedRect(222, 182, 8, 12, 2), StoryPalette.Brass);
        canvas.Export(path);
    }

    /// <summary>Grandma young, in a blue dress, in an oval gilt frame hung a little crooked.</summary>
    private static void WritePortrait(string path)
    {
        var canvas = new SpriteCanvas(200, 250);
        var pen = canvas.Pen.Turned(new Vector2(100, 115), 5);
        var oval = Ellipse(100, 115, 72, 96);
        pen.Shadow(oval, 8, 14, 0.55f);
        pen.Fill(Grow(oval, 12), UiPainter.ByDepth(Grow(oval, 12), d => UiArt.BrassBevel(d, 12)));
        pen.Fill(oval, UiPainter.Vertical(UiPainter.Hex("#E8D8C0"), UiPainter.Hex("#B8A088"), 20, 210));
        // The figure gets a painter of its own because Keep cuts everything on it to the oval; on
        // the main canvas that would cut away the frame as well. Place turns the oval from the
        // tilted pen's coordinates into canvas pixels, so the cut matches the tilted frame. The
        // painter has the canvas's size and is therefore drawn back at 0, 0.
        var sitter = new UiPainter(canvas.Width, canvas.Height);
        PortraitArt.Draw(new Pen(sitter, new Vector2(38, 52), 0.25f), CharacterLooks.Grandma, new Expression("Portrait", EyeShape.Open, BrowShape.Level, MouthShape.Soft));
        sitter.Keep(pen.Place(oval));
        canvas.Art.Draw(sitter, 0, 0);
        // The shading comes after the sitter so that it falls on her too and sets her behind the
        // frame.
        pen.InnerEdge(oval, UiPalette.Black, 10, 0.35f, 3);
        canvas.Export(path);
    }

    /// <summary>A small steel wall safe with a round keypad, set into the wall behind the portrait.</summary>
    private static void WriteSafe(string path)
    {
        var canvas = new SpriteCanvas(200, 200);
        var pen = canvas.Pen;
        var recess = RoundedRect(20, 20, 160, 160, 8);
        pen.Fill(Grow(recess, 6), UiPainter.Hex("#3A2A2A", 0.8f));
        pen.Fill(recess, UiPainter.Vertical(StoryPalette.SteelLight, StoryPalette.SteelDark, 20, 180));
        pen.InnerEdge(recess, UiPalette.Black, 10, 0.45f, 3);
        pen.InnerEdge(recess, UiPalette.White, 3, 0.3f, -2);
        // The bolts sit 14 px in from the plate's edges, which run from 20 to 180.
        foreach (var (x, y) in new[] { (34f, 34f), (166f, 34f), (34f, 166f), (166f, 166f) })
        {
            pen.Fill(Circle(x, y, 5), StoryPalette.Steel);
            pen.Fill(Circle(x - 1, y - 1, 2), UiPalette.White with { W = 0.5f });
        }
        var dial = Circle(100, 100, 46);
        pen.Fill(dial, UiPainter.Vertical(UiPainter.Hex("#2A2E36"), UiPainter.Hex("#14161C"), 54, 146));
        pen.Fill(Outline(dial, 4), StoryPalette.Brass);
        for (var i = 0; i < 10; i++)
        {
            // Ten keys lie 36 degrees apart. Subtracting a quarter turn puts key 0 at the top,
            // (100, 70), and as y grows downwards they run clockwise, with key 5 at (100, 130).
            // Neighbours are about 18.5 px apart, so keys of radius 6 do not touch.
            var a = i * MathF.PI / 5f - MathF.PI / 2f;
            pen.Fill(Circle(100 + MathF.Cos(a) * 30, 100 + MathF.Sin(a) * 30, 6), StoryPalette.SteelLight);
        }
        pen.Fill(Circle(100, 100, 10), UiPainter.Hex("#6FD08A", 0.8f));
        pen.Fill(RoundedRect(150, 90, 14, 20, 4), StoryPalette.Brass);
        canvas.Export(path);
    }

    /// <summary>The high old bed with a quilt and two plump pillows, and the bedside table with its fringed lamp lit.</summary>
    private static void WriteBed(string path)
    {
        var canvas = new SpriteCanvas(640, 420);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var wood = UiPainter.Hex("#5A3A2C");
        RoomKit.ContactShadow(pen, 360, ground, 250, 14, 0.6f);
        var table = Union(RoundedRect(20, ground - 150, 110, 18, 4), RoundedRect(30, ground - 134, 90, 134, 4));
        pen.Fill(table, UiPainter.Vertical(StoryPalette.Tone(wood, 1.2f), StoryPalette.Tone(wood, 0.7f), ground - 150, ground));
        DoorKit.Panel(pen, 40, ground - 120, 70, 50);
        pen.Fill(RoundedRect(71, ground - 240, 8, 90, 3), StoryPalette.BrassDark);
        pen.Fill(Ellipse(75, ground - 152, 26, 6), StoryPalette.BrassDark);
        var shade = Polygon(new(30, ground - 236), new(120, ground - 236), new(100, ground - 300), new(50, ground - 300));
        // The glow goes down before the shade, which then keeps its own colours in front of the
        // light. Pole, foot and shade are centred on x 75, the middle of the table.
        pen.Glow(Circle(75, ground - 250, 140), StoryPalette.LampGlow with { W = 0.45f }, 140);
        pen.Fill(shade, UiPainter.Vertical(UiPainter.Hex("#FFE8B0"), UiPainter.Hex("#F0B870"), ground - 300, ground - 236));
        // Gives 13 threads, from x 32 to 116, which stay within the shade's lower edge of 30 to
        // 120.
        for (var x = 32f; x < 120f; x += 7f)
        {
            pen.Fill(Capsule(x, ground - 236, x, ground - 224, 1.6f), UiPainter.Hex("#E0A060"));
        }
        var woodBrush = UiPainter.Vertical(StoryPalette.Tone(wood, 1.25f), StoryPalette.Tone(wood, 0.7f), ground - 360, ground);
        var headboard = Union(RoundedRect(150, ground - 320, 56, 320, 8), Ellipse(178, ground - 320, 40, 26), Circle(178, ground - 352, 10));
        var footboard = Union(RoundedRect(584, ground - 230, 40, 230, 8), Circle(604, ground - 236, 12));
        var frame = Union(RoundedRect(190, ground - 150, 400, 44, 8), RoundedRect(200, ground - 110, 22, 110, 6), RoundedRect(560, ground - 110, 22, 110, 6));
        // Head, foot and frame are filled as one shape, so the gradient runs on across the joints
        // and the inner edge does not outline the overlaps.
        pen.Fill(Union(headboard, footboard, frame), woodBrush);
        pen.InnerEdge(Union(headboard, footboard, frame), UiPalette.Black, 8, 0.35f, 3);
        DoorKit.Panel(pen, 160, ground - 300, 36, 130);
        var mattress = RoundedRect(200, ground - 206, 390, 60, 18);
        pen.Fill(mattress, UiPainter.Vertical(UiPainter.Hex("#FBF6EE"), UiPainter.Hex("#D8CCC0"), ground - 206, ground - 146));
        foreach (var (x, w) in new[] { (238f, 44f), (296f, 40f) })
        {
            // The pillow's lower edge is at ground - 194, 12 px below the mattress top, so it
            // seems to sink in. The quilt is painted later and covers part of the second pillow.
            var pillow = Ellipse(x, ground - 222, w, 28);
            pen.Shadow(pillow, 3, 6, 0.35f);
            pen.Fill(pillow, UiPainter.Vertical(UiPainter.Hex("#FFFCF6"), UiPainter.Hex("#D8CCC0"), ground - 250, ground - 194));
            pen.Fill(Capsule(x - w * 0.5f, ground - 222, x + w * 0.5f, ground - 224, 1.5f), UiPainter.Hex("#C8B8A8", 0.6f));
        }
        var scallops = new List<Func<Vector2, float>> { Polygon(new(300, ground - 214), new(576, ground - 214), new(582, ground - 96), new(300, ground - 96)) };
        // Twelve circles, from x 312 to 576, hang from the quilt's lower edge. Their step of 24 is
        // twice the radius, so they just touch and form a scalloped hem. They reach ground - 84,
        // where the quilt's gradient ends.
        for (var x = 312f; x < 580f; x += 24f)
        {
            scallops.Add(Circle(x, ground - 96, 12));
        }
        var quilt = Union([.. scallops]);
        pen.Shadow(quilt, 4, 10, 0.4f);
        pen.Fill(quilt, UiPainter.Vertical(UiPainter.Hex("#E08A98"), UiPainter.Hex("#8A3A50"), ground - 214, ground - 84));
        // The diamond's corners touch the middle of its 40 px tile's sides, so repeated copies
        // meet and form a quilted lattice.
        pen.Fill(Intersect(quilt, Repeat(Outline(Polygon(new(20, 0), new(40, 20), new(20, 40), new(0, 20)), 2.5f), 40, 40)), UiPainter.Hex("#F8C8D0", 0.45f));
        pen.Fill(Intersect(quilt, RoundedRect(290, ground - 214, 300, 12, 0)), UiPainter.Hex("#F8E0E4", 0.6f));
        pen.InnerEdge(quilt, UiPalette.Black, 10, 0.3f, 3);
        canvas.Export(path);
    }
}
