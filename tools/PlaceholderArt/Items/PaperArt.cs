/*
 * Paints the paper items onto a canvas through a Pen, layering flat and gradient fills from back
 * to front. Shapes are functions of a point, combined with the UiShapes helpers; a silhouette is
 * usually grown a few units and filled in the outline colour first, so that the body on top leaves
 * a thin border. The two notes share the paper filler and the ragged polygon, while the scribbles
 * and the wax seal can go on any item. Random edges and ink come from fixed seeds, so the order of
 * random calls is part of the picture.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The paper things: the sealed letter, the old photo, the torn and the mended note, the bundle of letters, the diary.</summary>
internal static class PaperArt
{
    private static readonly Vector4 Seal = UiPainter.Hex("#B0303A");
    private static readonly Vector4 Tape = UiPainter.Hex("#F4F0D8", 0.6f);

    public static void Letter(Pen pen)
    {
        // The pivot (128, 130) is the centre of the rectangle (24 + 208 / 2, 62 + 136 / 2). Flap
        // and folds repeat the same turn and pivot, or they would slide off the envelope.
        var envelope = Turn(RoundedRect(24, 62, 208, 136, 8), -6, 128, 130);
        pen.Fill(Grow(envelope, 3), UiPalette.Outline);
        pen.Fill(envelope, UiPainter.Vertical(UiPainter.Hex("#F8F0DC"), UiPainter.Hex("#D8C8A4"), 62, 198));
        // Intersecting with the envelope trims the flap's sharp upper corners to the rounded ones.
        pen.Fill(Intersect(envelope, Turn(Polygon(new(24, 62), new(128, 140), new(232, 62)), -6, 128, 130)), UiPainter.Hex("#E8DCC0"));
        pen.Fill(Intersect(envelope, Turn(Union(Capsule(24, 62, 128, 140, 1.5f), Capsule(232, 62, 128, 140, 1.5f)), -6, 128, 130)), UiPainter.Hex("#B8A480"));
        Scribble(pen, 46, 176, 90, -6, 4);
        // Drawn last, so that the seal hides the tip of the flap, where the two folds meet.
        WaxSeal(pen, 128, 136, 26);
    }

    /// <summary>
    /// Apart from the outline's 2 units, the sizes are fractions of the radius, so the seal keeps
    /// its form at other sizes.
    /// </summary>
    public static void WaxSeal(Pen pen, float x, float y, float radius)
    {
        // The two side lobes reach past the main circle to make the wax uneven: the right one ends
        // at 0.7 + 0.45 = 1.15 radii from the centre.
        var blob = Union(Circle(x, y, radius), Circle(x + radius * 0.7f, y + radius * 0.5f, radius * 0.45f), Circle(x - radius * 0.75f, y + radius * 0.35f, radius * 0.4f));
        pen.Fill(Grow(blob, 2), UiPalette.Outline);
        pen.Fill(blob, UiPainter.Vertical(StoryPalette.Tone(Seal, 1.2f), StoryPalette.Tone(Seal, 0.75f), y - radius, y + radius));
        pen.Fill(Outline(Circle(x, y, radius * 0.62f), radius * 0.08f), StoryPalette.Tone(Seal, 0.7f));
        ClockFace.Hands(pen, x, y, radius * 0.55f, 3, 8);
    }

    /// <summary>A line of joined-up ink that reads as writing without being any.</summary>
    public static void Scribble(Pen pen, float x, float y, float length, float degrees, int seed)
    {
        var random = new Random(seed);
        var strokes = new List<Func<Vector2, float>>();
        var px = x;
        var py = y;
        // The test runs before each step, so the last stroke can pass the asked length by just
        // under 10 units. A length of zero or less leaves the list of strokes empty.
        while (px < x + length)
        {
            // Each step goes 5 to 10 units to the right, since the upper bound of Next is
            // exclusive.
            var nx = px + 5 + random.Next(6);
            // The height is taken from the baseline y, not from the previous point, so the line
            // wobbles between 7 above and 3 below without drifting away.
            var ny = y + random.Next(-7, 4);
            strokes.Add(Capsule(px, py, nx, ny, 1.6f));
            (px, py) = (nx, ny);
            // About one step in five lifts the pen: a gap of 6 units and a return to the baseline
            // read as a space between words.
            if (random.Next(5) == 0)
            {
                px += 6;
                py = y;
            }
        }
        // The strokes are joined before the fill so that the translucent ink is not laid twice
        // where they meet. The turn is about the starting point, which therefore stays at (x, y).
        pen.Fill(Turn(Union([.. strokes]), degrees, x, y), UiPainter.Hex("#2A2A4A", 0.9f));
    }

    public static void OldPhotoIcon(Pen pen)
    {
        var card = Turn(RoundedRect(34, 40, 188, 170, 4), 5, 128, 125);
        pen.Fill(Grow(card, 3), UiPalette.Outline);
        pen.Fill(card, UiPainter.Vertical(UiPainter.Hex("#FAF6EC"), UiPainter.Hex("#D8D0BC"), 40, 210));
        // The scene gets a canvas of its own because it spills over its frame and must be trimmed
        // before it is laid on the card.
        var inner = new UiPainter(256, 256);
        // At a scale of 0.25 the 640 x 512 scene becomes 160 x 128, the size of the window cut on
        // the next line. This placing ignores the caller's pen, so scene and card line up for a
        // pen without move or scale.
        OldPhotoScene(new Pen(inner, new Vector2(48, 52), 0.25f));
        // Keep works on the canvas, hence Place to carry the mask over from pen units. Only the
        // mask is turned with the card; the scene stays upright.
        inner.Keep(pen.Place(Turn(RoundedRect(48, 52, 160, 128, 2), 5, 128, 125)));
        pen.Painter.Draw(inner, 0, 0);
        pen.Fill(Turn(Polygon(new(200, 210), new(222, 210), new(222, 186)), 5, 128, 125), UiPainter.Hex("#B8AE98"));
    }

    /// <summary>The young couple on a garden bench with baby Lan in white, in sepia (640 x 512 units).</summary>
    public static void OldPhotoScene(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 640, 512, 0), UiPainter.Vertical(UiPainter.Hex("#E8D2A8"), UiPainter.Hex("#A88458"), 0, 512));
        pen.Fill(Union(Ellipse(120, 200, 160, 120), Ellipse(520, 180, 180, 140)), UiPainter.Hex("#8A6A44", 0.6f));
        pen.Fill(RoundedRect(0, 380, 640, 132, 0), UiPainter.Hex("#9A7A50", 0.7f));
        var bench = Union(RoundedRect(130, 330, 380, 26, 6), RoundedRect(150, 356, 18, 80, 4), RoundedRect(470, 356, 18, 80, 4), RoundedRect(130, 250, 380, 16, 6));
        pen.Fill(bench, UiPainter.Hex("#5A4028"));
        // The portraits use the ordinary portrait drawing, so the sepia effect has to come from a
        // look made of browns alone.
        var sepia = new CharacterLook("Photo", 330, 50, UiPainter.Hex("#E0C49C"), UiPainter.Hex("#3A2A1E"), HairStyle.Short, UiPainter.Hex("#6A5038"),
            0.6f, UiPainter.Hex("#F0E4CC"), UiPainter.Hex("#4A3828"), UiPainter.Hex("#3A2A1E"), UiPainter.Hex("#E0C49C"));
        var smile = new Expression("Photo", EyeShape.Happy, BrowShape.Level, MouthShape.Soft);
        PortraitArt.Draw(pen.Inner(new Vector2(160, 160), 0.42f), sepia, smile);
        // The second figure covers part of the first: at 0.42 a 512-unit portrait spans x 160 to
        // 375, and this one starts at 300.
        PortraitArt.Draw(pen.Inner(new Vector2(300, 170), 0.4f), sepia with { Style = HairStyle.Long, Coat = UiPainter.Hex("#8A7058") }, smile);
        // The baby comes after both adults so that it lies in front of them. Its eyes sit 6 units
        // either side of the face's centre at x 378.
        pen.Fill(Union(Ellipse(330, 360, 56, 40), Circle(372, 334, 26)), UiPainter.Hex("#FAF4E8"));
        pen.Fill(Circle(378, 336, 16), UiPainter.Hex("#E8CCA4"));
        pen.Fill(Union(Circle(372, 334, 2.5f), Circle(384, 334, 2.5f)), UiPainter.Hex("#3A2A1E"));
    }

    /// <summary>Four ragged scraps of lined paper with broken ink strokes.</summary>
    public static void TornNote(Pen pen)
    {
        // One generator serves the four scraps, so each tears differently; reordering the scraps
        // changes their edges.
        var random = new Random(61);
        foreach (var (x, y, a) in new[] { (40f, 40f, -14f), (138f, 34f, 10f), (46f, 138f, 8f), (140f, 132f, -8f) })
        {
            // Each scrap turns about its own centre, 40 units in from its corner, and its ink
            // below must use the same turn to stay on it.
            var scrap = Turn(Ragged(x, y, 80, 80, random), a, x + 40, y + 40);
            Paper(pen, scrap);
            var strokes = Turn(Union(Capsule(x + 14, y + 40, x + 50, y + 34, 4), Capsule(x + 30, y + 56, x + 66, y + 62, 4)), a, x + 40, y + 40);
            pen.Fill(Intersect(strokes, scrap), StoryPalette.Ink);
        }
    }

    /// <summary>The note taped together: a little door with a keypad, "2683" large, a tiny clock.</summary>
    public static void MendedNote(Pen pen)
    {
        var random = new Random(63);
        var sheet = Ragged(24, 34, 208, 188, random);
        Paper(pen, sheet);
        // The drawing is 400 units wide and the sheet 208, which gives a scale of 0.52; the height
        // of 360 then comes to 187, just inside the sheet's 188.
        NoteDrawing(pen, 24, 34, 208 / 400f);
        pen.Fill(Intersect(Union(Capsule(128, 34, 124, 222, 1.2f), Capsule(24, 128, 232, 132, 1.2f)), sheet), UiPainter.Hex("#8A7A5A", 0.7f));
        // The tape goes on last and is not clipped to the sheet, so it hangs over the edge where a
        // crease ends; its partial opacity lets the paper show through.
        pen.Fill(Turn(RoundedRect(100, 20, 56, 24, 2), -8, 128, 32), Tape);
        pen.Fill(Turn(RoundedRect(10, 112, 24, 50, 2), 6, 22, 137), Tape);
    }

    /// <summary>What the torn note shows, on a sheet 400 x 360 units: the door with its keypad, the code and a clock doodle.</summary>
    public static void NoteDrawing(Pen pen, float x, float y, float scale)
    {
        var at = pen.Inner(new Vector2(x, y), scale);
        var ink = StoryPalette.Ink;
        at.Fill(Outline(RoundedRect(40, 40, 100, 170, 4), 5), ink);
        at.Fill(Circle(122, 130, 6), ink);
        at.Fill(Outline(RoundedRect(104, 92, 22, 28, 3), 3), ink);
        at.Fill(Outline(Circle(330, 80, 38), 4), ink);
        // The long hand points straight up and the short one about 119 degrees clockwise from it,
        // so the doodle shows four o'clock.
        at.Fill(Union(Capsule(330, 80, 330, 56, 3.5f), Capsule(330, 80, 348, 90, 3.5f)), ink);
        at.Fill(Union(Capsule(160, 130, 230, 130, 4), Polygon(new(230, 116), new(252, 130), new(230, 144))), ink with { W = 0.7f });
        // Four digits at height 110 take 4 x 0.78 x 110 = 343 units, so the code runs from about x
        // 34 to 378 on the 400-unit sheet.
        Lettering.Stroke(at, "2683", 206, 280, 110, 9f, UiPainter.Hex("#1E1A40"));
    }

    public static void LetterBundle(Pen pen)
    {
        // Counts down so that envelope 0, the front one, is painted last. The tilt goes from 4
        // degrees at the back to -8 at the front, which is why ink and strings use -8.
        for (var i = 4; i >= 0; i--)
        {
            var envelope = Turn(RoundedRect(30 + i * 4, 70 - i * 8, 196, 120, 6), -8 + i * 3, 128, 130);
            pen.Fill(Grow(envelope, 2.5f), UiPalette.Outline);
            pen.Fill(envelope, UiPainter.Vertical(UiPainter.Hex(i % 2 == 0 ? "#F4ECD8" : "#E8DCC0"), UiPainter.Hex("#C8B890"), 40, 200));
        }
        Scribble(pen, 60, 120, 90, -8, 9);
        Scribble(pen, 66, 140, 60, -8, 10);
        var strings = Union(Turn(RoundedRect(112, 20, 10, 200, 3), -8, 128, 130), Turn(RoundedRect(20, 126, 220, 10, 3), -8, 128, 130));
        pen.Fill(strings, UiPainter.Hex("#C8605A"));
        var bow = Union(Ellipse(104, 118, 22, 12), Ellipse(142, 114, 22, 12), Circle(122, 118, 8));
        pen.Fill(Grow(bow, 2), UiPalette.Outline);
        pen.Fill(bow, UiPainter.Hex("#D8706A"));
    }

    public static void Diary(Pen pen)
    {
        var cover = Turn(RoundedRect(48, 30, 160, 200, 14), -6, 128, 130);
        pen.Fill(Grow(cover, 3), UiPalette.Outline);
        // The pages lie under the cover but reach 8 units further right and 2 further down, and
        // that strip is what remains visible.
        pen.Fill(Turn(RoundedRect(56, 36, 160, 196, 10), -6, 128, 130), StoryPalette.Paper);
        pen.Fill(cover, UiPainter.Vertical(UiPainter.Hex("#8A5A3A"), UiPainter.Hex("#4A2E1C"), 30, 230));
        // A negative growth shrinks the cover, so the frame runs 12 units inside its edge.
        pen.Fill(Outline(Grow(cover, -12), 2.5f), UiPainter.Hex("#C8A070", 0.6f));
        pen.Fill(Turn(RoundedRect(188, 110, 40, 30, 6), -6, 128, 130), UiPainter.Hex("#3A2416"));
        pen.Fill(Turn(Polygon(new(208, 30), new(208, 70), new(172, 30)), -6, 128, 130), UiPainter.Hex("#E8DCC0"));
        pen.Fill(Turn(Circle(206, 125, 6), -6, 128, 130), StoryPalette.Brass);
        // The ribbon starts above the cover's lower edge at 230 and hangs 20 units below it.
        pen.Fill(Turn(RoundedRect(100, 220, 10, 30, 2), -6, 128, 130), StoryPalette.Red);
    }

    /// <summary>
    /// Shading and ruled lines are fixed to the pen's units, not to the sheet, so the rules stay
    /// level, 16 units apart, even on a turned scrap.
    /// </summary>
    private static void Paper(Pen pen, Func<Vector2, float> sheet)
    {
        pen.Fill(Grow(sheet, 2.5f), UiPalette.Outline with { W = 0.8f });
        pen.Fill(sheet, UiPainter.Vertical(UiPainter.Hex("#FBF6E8"), UiPainter.Hex("#E4D8BC"), 0, 256));
        pen.Fill(Intersect(sheet, Repeat(RoundedRect(0, 0, 400, 1.5f, 0), 400, 16)), UiPainter.Hex("#8AA8C8", 0.5f));
    }

    /// <summary>A rectangle whose edges are torn into small zigzags.</summary>
    public static Func<Vector2, float> Ragged(float x, float y, float width, float height, Random random)
    {
        // The points go once round the rectangle: top, right, bottom, left. Each edge adds its
        // starting corner and leaves its end to the next one, giving 32 points without a repeated
        // corner; another order would make the outline cross itself.
        var points = new List<Vector2>();
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            // Points shift by -4 to 4 units across the edge only, so they keep their order along
            // it. A width of 80 puts them 10 units apart.
            points.Add(new Vector2(x + width * i / steps, y + random.Next(-4, 5)));
        }
        for (var i = 0; i < steps; i++)
        {
            points.Add(new Vector2(x + width + random.Next(-4, 5), y + height * i / steps));
        }
        for (var i = steps; i > 0; i--)
        {
            points.Add(new Vector2(x + width * i / steps, y + height + random.Next(-4, 5)));
        }
        for (var i = steps; i > 0; i--)
        {
            points.Add(new Vector2(x + random.Next(-4, 5), y + height * i / steps));
        }
        return Polygon([.. points]);
    }
}
