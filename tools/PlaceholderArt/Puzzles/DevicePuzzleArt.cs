/*
 * Paints the close-up backgrounds and parts of the phone, keypad, safe and drawer puzzles as PNG
 * files. WriteAll pairs every file name and pixel size with a painting method, and most of those
 * methods use fixed coordinates made for that size. A painting is built from back to front:
 * shadow, body, surface pattern, inner edges, then fittings and light. Some pictures depend on
 * each other's measurements, such as the two safe pictures and the drawer's slots with its wheel.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The lock puzzles' pictures under Sprites/Puzzles: the phone under its pillow, the storeroom keypad, the safe and
/// the drawer with number wheels. Keys, digits and slots are the screens' own controls drawn over them.
/// </summary>
internal static class DevicePuzzleArt
{
    public static void WriteAll(string folder)
    {
        UiPainter.Write(Path.Combine(folder, "PhoneBedspread.png"), 1920, 1080, Bedspread);
        UiPainter.Write(Path.Combine(folder, "PhonePillow.png"), 900, 620, Pillow);
        UiPainter.Write(Path.Combine(folder, "PhoneBody.png"), 520, 980, PhoneBody);
        UiPainter.Write(Path.Combine(folder, "KeypadDoor.png"), 1920, 1080, KeypadDoor);
        // BrassPlate takes its size as arguments, so the numbers here must be the same as the
        // canvas size before them.
        UiPainter.Write(Path.Combine(folder, "KeypadPlate.png"), 560, 820, pen => BrassPlate(pen, 560, 820));
        UiPainter.Write(Path.Combine(folder, "SafeDoor.png"), 1100, 1000, SafeDoor);
        UiPainter.Write(Path.Combine(folder, "SafeInside.png"), 1100, 1000, SafeInside);
        UiPainter.Write(Path.Combine(folder, "DrawerFront.png"), 1400, 700, DrawerFront);
        UiPainter.Write(Path.Combine(folder, "DrawerWheel.png"), 160, 240, Wheel);
    }

    /// <summary>
    /// Tiles of 120 pixels fit the 1920 x 1080 picture exactly, 16 across and 9 down, so no diamond
    /// is cut at an edge. The dot at (60, 60) is the middle of its diamond.
    /// </summary>
    private static void Bedspread(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), UiPainter.Vertical(UiPainter.Hex("#C86A7A"), UiPainter.Hex("#7A3448"), 0, 1080));
        var diamond = Polygon(new(60, 0), new(120, 60), new(60, 120), new(0, 60));
        pen.Fill(Repeat(Outline(diamond, 4), 120, 120), UiPainter.Hex("#F0B0C0", 0.35f));
        pen.Fill(Repeat(Circle(60, 60, 8), 120, 120), UiPainter.Hex("#FFE0E8", 0.45f));
        // Darkness grows with distance from the centre. A corner is about 1101 pixels away, so its
        // alpha is 1101 / 1400 x 0.55, or about 0.43.
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), p => UiPalette.Black with { W = Math.Clamp(Vector2.Distance(p, new Vector2(960, 540)) / 1400f, 0f, 1f) * 0.55f });
    }

    private static void Pillow(Pen pen)
    {
        var pillow = Union(RoundedRect(60, 60, 780, 500, 160), Ellipse(450, 310, 420, 260));
        pen.Shadow(pillow, 14, 30, 0.55f);
        // Colour follows the depth inside the outline: grey at the rim, rising to near white 120
        // pixels in and staying so beyond, which makes the pillow look rounded.
        pen.Fill(pillow, UiPainter.ByDepth(pillow, d => Vector4.Lerp(UiPainter.Hex("#C8C0B8"), UiPainter.Hex("#FFFCF6"), Math.Clamp(d / 120f, 0f, 1f))));
        // The stitching is clipped to the pillow shrunk by 40 pixels, which keeps the quilt off
        // the shaded rim and inside the pink piping, 14 pixels from the edge.
        var quilt = Intersect(Grow(pillow, -40), Repeat(Outline(Polygon(new(50, 0), new(100, 50), new(50, 100), new(0, 50)), 3), 100, 100));
        pen.Fill(quilt, UiPainter.Hex("#B8ACA0", 0.5f));
        pen.Fill(Intersect(Grow(pillow, -40), Repeat(Circle(50, 50, 6), 100, 100)), UiPainter.Hex("#A89C90", 0.5f));
        pen.Fill(Outline(Grow(pillow, -14), 4), UiPainter.Hex("#D8A0A8", 0.8f));
    }

    /// <summary>The old silver phone, opened: a dark screen above and a blank key pad below, with the power button.</summary>
    private static void PhoneBody(Pen pen)
    {
        var body = RoundedRect(30, 20, 460, 940, 80);
        pen.Shadow(body, 12, 28, 0.6f);
        pen.Fill(body, UiPainter.ByDepth(body, d => UiArt.Stops(d / 40f, (0f, UiPainter.Hex("#6E7682")), (0.3f, UiPainter.Hex("#E8ECF2")), (0.7f, UiPainter.Hex("#B8C0CA")), (1f, UiPainter.Hex("#9AA2AE")))));
        var screen = RoundedRect(80, 110, 360, 300, 24);
        // The bezel is the screen shape grown by 14 pixels. It must come first, because the screen
        // then covers all but that border.
        pen.Fill(Grow(screen, 14), UiPainter.Hex("#1E2228"));
        pen.Fill(screen, UiPainter.Vertical(UiPainter.Hex("#1A3A5A"), UiPainter.Hex("#0E1E30"), 110, 410));
        pen.Fill(Intersect(screen, Polygon(new(80, 110), new(260, 110), new(80, 300))), UiPalette.White with { W = 0.08f });
        pen.Fill(RoundedRect(210, 60, 100, 14, 7), UiPainter.Hex("#3A3E46"));
        var pad = RoundedRect(70, 460, 380, 460, 40);
        pen.Fill(pad, UiPainter.Vertical(UiPainter.Hex("#A8B0BA"), UiPainter.Hex("#7E8692"), 460, 920));
        pen.InnerEdge(pad, UiPalette.Black, 14, 0.35f, 4);
        pen.Fill(Capsule(90, 440, 430, 440, 3), UiPainter.Hex("#5E6672"));
        var power = Circle(452, 70, 20);
        // The glow goes under the button; painted later it would wash over the button's own
        // colours.
        pen.Glow(Circle(452, 70, 46), UiPainter.Hex("#7FE0FF", 0.55f), 40);
        pen.Fill(power, UiPainter.Vertical(UiPainter.Hex("#9AE8FF"), UiPainter.Hex("#3AA0D0"), 50, 90));
        // The arc runs from -60 to 240 degrees and leaves a 60-degree gap at the top, through
        // which the short upright stroke passes to form the power sign.
        pen.Fill(Union(Arc(452, 72, 9, -60, 240, 2.2f), Capsule(452, 58, 452, 70, 2.2f)), UiPalette.White);
    }

    private static void KeypadDoor(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), UiPainter.Vertical(UiPainter.Hex("#6A5A4C"), UiPainter.Hex("#3E342C"), 0, 1080));
        // The two panels mirror each other, both 200 pixels from their side of the picture, and
        // leave x 720 to 1200 free in the middle.
        foreach (var (x, y, w, h) in new[] { (200f, 90f, 520f, 900f), (1200f, 90f, 520f, 900f) })
        {
            DoorKit.Panel(pen, x, y, w, h);
        }
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), p => UiPalette.Black with { W = Math.Clamp(Vector2.Distance(p, new Vector2(960, 540)) / 1300f, 0f, 1f) * 0.6f });
        // The lamp light follows the darkening, so the centre is lit at full strength and isn't
        // dimmed by it.
        pen.Glow(Circle(960, 500, 600), StoryPalette.LampGlow with { W = 0.15f }, 600);
    }

    /// <summary>A bevelled brass plate with four small dark displays at its top and a recessed field below for the keys.</summary>
    private static void BrassPlate(Pen pen, float width, float height)
    {
        // All measurements below derive from width and height. The window needs a width above 140
        // and the key field a height above 290, or their sizes fall to zero or less.
        var plate = RoundedRect(20, 20, width - 40, height - 40, 40);
        pen.Shadow(plate, 10, 24, 0.6f);
        // Depth is capped at 24 so the bevel stays at its end colour further in; the flat face,
        // shrunk by the same 24, then covers that middle.
        pen.Fill(plate, UiPainter.ByDepth(plate, d => UiArt.BrassBevel(MathF.Min(d, 24f), 24f)));
        pen.Fill(Grow(plate, -24), UiPainter.Vertical(UiPainter.Hex("#D8AE58"), UiPainter.Hex("#A07830"), 40, height - 40));
        // The window is one unbroken strip, 420 x 110 pixels at a plate width of 560.
        var window = RoundedRect(70, 70, width - 140, 110, 16);
        pen.Fill(window, UiPainter.Vertical(UiPainter.Hex("#122418"), UiPainter.Hex("#1E3A28"), 70, 180));
        pen.InnerEdge(window, UiPalette.Black, 12, 0.6f, 4);
        // At a height of 820 the field runs from y 220 to 750, leaving 70 pixels below it, the
        // same as at its sides.
        pen.Fill(RoundedRect(70, 220, width - 140, height - 290, 24), UiPalette.Black with { W = 0.12f });
        pen.InnerEdge(RoundedRect(70, 220, width - 140, height - 290, 24), UiPalette.Black, 10, 0.35f, 3);
        foreach (var (x, y) in new[] { (46f, 46f), (width - 46, 46f), (46f, height - 46), (width - 46, height - 46) })
        {
            pen.Fill(Circle(x, y, 9), UiPalette.BrassDeep);
            pen.Fill(Capsule(x - 5, y - 5, x + 5, y + 5, 1.5f), UiPalette.BrassLight);
        }
    }

    /// <summary>The dark steel door of the safe with rivets and a round window for the keys.</summary>
    private static void SafeDoor(Pen pen)
    {
        var door = RoundedRect(40, 30, 1020, 940, 30);
        pen.Shadow(door, 12, 30, 0.6f);
        pen.Fill(door, UiPainter.Vertical(UiPainter.Hex("#4A505A"), UiPainter.Hex("#22262C"), 30, 970));
        // The stripe is as tall as its 10-pixel tile, so the copies join into unbroken vertical
        // lines, 2 pixels wide in every 7.
        pen.Fill(Intersect(door, Repeat(RoundedRect(0, 0, 2, 10, 0), 7, 10)), UiPalette.White with { W = 0.03f });
        pen.InnerEdge(door, UiPalette.White, 5, 0.2f, -2);
        pen.InnerEdge(door, UiPalette.Black, 20, 0.5f, 6);
        // Twelve rivets at steps of 83.6 run from x 90 to about 1010, so both rows end where the
        // side columns stand.
        for (var i = 0; i < 12; i++)
        {
            var x = 90 + i * 83.6f;
            foreach (var y in new[] { 80f, 920f })
            {
                Rivet(pen, x, y);
            }
        }
        // The columns use steps 1 to 9, y 164 to 836. Steps 0 and 10 would fall on y 80 and 920,
        // where the rows already have their corner rivets.
        for (var i = 1; i < 10; i++)
        {
            Rivet(pen, 90, 80 + i * 84);
            Rivet(pen, 1010, 80 + i * 84);
        }
        var ring = Circle(550, 480, 360);
        // The grown circle is painted first and the dark disc covers its middle, which leaves a
        // steel rim 26 pixels wide.
        pen.Fill(Grow(ring, 26), UiPainter.ByDepth(Grow(ring, 26), d => UiArt.Stops(d / 26f, (0f, StoryPalette.SteelDark), (0.4f, StoryPalette.SteelLight), (1f, StoryPalette.Steel))));
        pen.Fill(ring, UiPainter.Vertical(UiPainter.Hex("#16181E"), UiPainter.Hex("#2A2E36"), 120, 840));
        pen.InnerEdge(ring, UiPalette.Black, 30, 0.6f, 8);
        pen.Fill(Outline(Circle(550, 480, 250), 3), StoryPalette.Brass with { W = 0.4f });
        // The handle starts 24 pixels right of the rim's outer edge at x 936. It comes last and
        // lies over the right-hand rivets near y 416 and 500.
        var handle = RoundedRect(960, 420, 60, 120, 16);
        pen.Fill(handle, UiPainter.ByDepth(handle, d => UiArt.BrassBevel(d, 10)));
    }

    /// <summary>
    /// The small white spot sits up and to the left of the centre, so the rivets appear lit from
    /// that side.
    /// </summary>
    private static void Rivet(Pen pen, float x, float y)
    {
        pen.Fill(Circle(x, y, 11), UiPainter.Vertical(StoryPalette.SteelLight, StoryPalette.SteelDark, y - 11, y + 11));
        pen.Fill(Circle(x - 3, y - 3, 3.5f), UiPalette.White with { W = 0.5f });
    }

    /// <summary>The open safe: a felt-lined box with a brass hook at the top where the key hangs.</summary>
    private static void SafeInside(Pen pen)
    {
        // The frame has the same rectangle, colours and canvas size as SafeDoor. Change both
        // together, or the safe shifts when one picture replaces the other.
        var frame = RoundedRect(40, 30, 1020, 940, 30);
        pen.Shadow(frame, 12, 30, 0.6f);
        pen.Fill(frame, UiPainter.Vertical(UiPainter.Hex("#4A505A"), UiPainter.Hex("#22262C"), 30, 970));
        var felt = RoundedRect(110, 100, 880, 800, 16);
        pen.Fill(felt, UiPainter.Vertical(UiPainter.Hex("#2E5A44"), UiPainter.Hex("#163024"), 100, 900));
        pen.Fill(Intersect(felt, Repeat(Circle(3, 3, 1.2f), 6, 6)), UiPalette.Black with { W = 0.15f });
        pen.InnerEdge(felt, UiPalette.Black, 60, 0.6f, 16);
        pen.Fill(RoundedRect(110, 560, 880, 24, 4), UiPainter.Vertical(UiPainter.Hex("#3A6A52"), UiPainter.Hex("#1E3A2C"), 560, 584));
        // The arc begins at its top, y 174, just under the mounting plate that ends at y 172, so
        // its thickness joins the two into one hook.
        pen.Fill(Union(RoundedRect(330, 150, 40, 22, 6), Arc(350, 196, 22, -90, 150, 7)), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, 150, 220));
        pen.Glow(Circle(550, 120, 500), StoryPalette.LampGlow with { W = 0.14f }, 500);
    }

    /// <summary>The workbench drawer in close-up: wood with a brass frame of three wheel windows and a pull handle below.</summary>
    private static void DrawerFront(Pen pen)
    {
        var wood = UiPainter.Hex("#6A4A32");
        var front = RoundedRect(30, 30, 1340, 640, 24);
        pen.Shadow(front, 12, 30, 0.6f);
        // The noise input changes with Y / 9 but only X / 70, so the streaks run almost level,
        // like wood grain.
        pen.Fill(front, p => StoryPalette.Tone(Vector4.Lerp(StoryPalette.Tone(wood, 1.2f), StoryPalette.Tone(wood, 0.7f), p.Y / 700f), 0.92f + 0.14f * Noise.Smooth(p.X / 70f + p.Y / 9f, 91)) with { W = 1f });
        pen.InnerEdge(front, UiPalette.White, 6, 0.15f, -3);
        pen.InnerEdge(front, UiPalette.Black, 24, 0.5f, 8);
        DoorKit.Panel(pen, 90, 80, 1220, 540);
        var plate = RoundedRect(330, 120, 740, 340, 30);
        pen.Fill(plate, UiPainter.ByDepth(plate, d => UiArt.BrassBevel(MathF.Min(d, 20f), 20f)));
        pen.Fill(Grow(plate, -20), UiPainter.Vertical(UiPainter.Hex("#C89A48"), UiPainter.Hex("#8E6427"), 140, 440));
        for (var i = 0; i < 3; i++)
        {
            // The slots start at x 400, 620 and 840, centred in the plate. Each is as wide as the
            // 160 x 240 wheel picture and 20 pixels taller.
            var slot = RoundedRect(400 + i * 220, 160, 160, 260, 18);
            pen.Fill(slot, UiPainter.Hex("#1A120C"));
            pen.InnerEdge(slot, UiPalette.Black, 20, 0.7f, 6);
        }
        var handle = Union(RoundedRect(560, 510, 280, 40, 20), RoundedRect(570, 490, 30, 50, 10), RoundedRect(800, 490, 30, 50, 10));
        pen.Shadow(handle, 6, 10, 0.5f);
        pen.Fill(handle, UiPainter.ByDepth(handle, d => UiArt.BrassBevel(d, 12)));
    }

    /// <summary>One brass number wheel, blank: its rim, its ribs and the shading of a drum.</summary>
    private static void Wheel(Pen pen)
    {
        var drum = RoundedRect(10, 10, 140, 220, 20);
        // The brightest brass lies at half height and darkens towards top and bottom, as on a
        // cylinder lying on its side.
        pen.Fill(drum, p => UiArt.Stops(p.Y / 240f, (0f, UiPalette.BrassDeep), (0.25f, UiPalette.Brass), (0.5f, UiPalette.BrassLight), (0.75f, UiPalette.Brass), (1f, UiPalette.BrassDeep)));
        pen.Fill(Intersect(drum, Repeat(RoundedRect(0, 0, 200, 2, 0), 200, 12)), UiPalette.BrassDeep with { W = 0.35f });
        // The two rims come after the ribs and cover their ends.
        pen.Fill(Union(RoundedRect(10, 10, 14, 220, 6), RoundedRect(136, 10, 14, 220, 6)), UiPalette.BrassDark);
        pen.InnerEdge(drum, UiPalette.Black, 10, 0.4f);
    }
}
