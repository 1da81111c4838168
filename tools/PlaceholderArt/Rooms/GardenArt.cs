/*
 * Paints an outdoor scene as separate sky, house and front images, so that a sun sprite can move
 * between the first two. WriteAll writes them, then has GardenObjects write the loose objects.
 * WriteHouse does most of the work: it scales HouseArt's drawing into place, lets Hedge, Bench,
 * PlumTree and Gate add to the same canvas, and lays ground and path over their feet. DoorX,
 * HouseScale and HouseBase fix the house, and SunX is derived from them so that sun and chimney
 * stay in line. Seeded Random and hashed noise make the scatter repeatable.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The garden at sunrise in three layers: the sky (behind the sun's sprite), the house with the hedge, the plum tree,
/// the closed gate and the gravel path (in front of the sun), and tall grass with a watering can in front of all.
/// </summary>
internal static class GardenArt
{
    public const float Width = 19.2f;

    /// <summary>Where the house's back door stands, in world x; the sun rises behind its chimney, at <see cref="SunX"/>.</summary>
    public const float DoorX = -8f;
    /// <summary>
    /// Pixels per unit of HouseArt's drawing. WriteHouse and SunX both use it, so a change moves
    /// the house and the sun together.
    /// </summary>
    public const float HouseScale = 0.75f;
    /// <summary>
    /// The canvas height, in pixels, on which y 700 of the house drawing comes to lie.
    /// </summary>
    public const float HouseBase = 700f;

    /// <summary>
    /// Follows the same mapping as WriteHouse, where x 500 of the drawing falls on DoorX. A chimney
    /// 100 drawing units to the right of that lies 75 px from the door, which PixelsPerUnit turns
    /// into world units.
    /// </summary>
    public static float SunX => DoorX + (HouseArt.ChimneyX - 500f) * HouseScale / RoomCanvas.PixelsPerUnit;

    /// <summary>Writes the sky as Scenes/Garden.png, the house and front layers and the objects under Scenes/Garden/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteSky(Path.Combine(scenes, "Garden.png"));
        WriteHouse(Path.Combine(scenes, "Garden", "House.png"));
        WriteFront(Path.Combine(scenes, "Garden", "Front.png"));
        GardenObjects.WriteAll(Path.Combine(scenes, "Garden"));
    }

    private static void WriteSky(string path)
    {
        var room = new RoomCanvas(Width);
        room.Art.Fill(RoomCanvas.Everything, p => UiArt.Stops(p.Y / 760f,
            (0f, UiPainter.Hex("#6A6AA8")), (0.35f, StoryPalette.Rose), (0.7f, StoryPalette.Peach), (1f, UiPainter.Hex("#FFE2A0"))));
        foreach (var (x, y, w) in new[] { (-3f, 150f, 220f), (7f, 110f, 180f) })
        {
            var cloud = Union(Ellipse(room.X(x), y, w, 26), Ellipse(room.X(x) - w * 0.3f, y - 18, w * 0.45f, 24), Ellipse(room.X(x) + w * 0.25f, y - 14, w * 0.4f, 22));
            room.Art.Fill(cloud, UiPainter.Vertical(UiPainter.Hex("#FFE8E0", 0.8f), UiPainter.Hex("#E8A8A0", 0.6f), y - 40, y + 26));
        }
        room.Art.Fill(Union(Ellipse(room.X(-6f), 700, 900, 170), Ellipse(room.X(6f), 720, 1000, 150)), UiPainter.Vertical(UiPainter.Hex("#9AA890"), UiPainter.Hex("#7A9078"), 540, 760));
        for (var i = 0; i < 8; i++)
        {
            // The second argument of Hash differs for position, height and width, so that these
            // vary independently from tree to tree. The last is the seed.
            var x = room.X(-4f + i * 1.8f + Noise.Hash(i, 1, 49) * 1.2f);
            var y = 600 + Noise.Hash(i, 2, 49) * 40;
            var tree = Union(Ellipse(x, y - 40, 50 + Noise.Hash(i, 3, 49) * 30, 60), RoundedRect(x - 5, y, 10, 60, 3));
            room.Art.Fill(tree, UiPainter.Hex("#6A8070", 0.8f));
        }
        room.Art.Export(path);
    }

    private static void WriteHouse(string path)
    {
        var room = new RoomCanvas(Width);
        // Solves for the offset that puts drawing point (500, 700) at the door's x and at
        // HouseBase: the scaled point is subtracted from its target, so y becomes 700 - 525 = 175.
        var origin = new Vector2(room.X(DoorX) - 500f * HouseScale, HouseBase - 700 * HouseScale);
        var pen = room.Pen.Inner(origin, HouseScale);
        pen.Glow(Circle(HouseArt.ChimneyX, 160, 700), UiPainter.Hex("#FFE0A0", 0.35f), 700);
        HouseArt.Draw(pen, 0.8f, 0.85f);
        Hedge(room, -9.8f, 9.8f);
        Bench(room, -0.6f);
        PlumTree(room, 5.2f);
        Gate(room, 7f);
        // The ground is painted over the house, hedge, bench, tree and gate and hides what reaches
        // below its upper edge. Moving this call up would change where they seem to stand.
        var ground = room.Band(RoomCanvas.WallBase - 2, RoomCanvas.Height);
        room.Art.Fill(ground, p =>
        {
            // The casts group pixels into cells of 3 x 5 that share one noise value, which gives
            // short upright flecks instead of single-pixel grain.
            var blade = Noise.Hash((int)(p.X / 3), (int)(p.Y / 5), 51);
            var green = Vector4.Lerp(UiPainter.Hex("#6A8A58"), UiPainter.Hex("#8AAA68"), (p.Y - 760) / 320f);
            return StoryPalette.Tone(green, 0.9f + 0.2f * blade) with { W = 1f };
        });
        // The path runs 20 px past both sides of the canvas, so the outline drawn below shows
        // along its long edges and not at the ends.
        var path_ = Polygon(new(-20, 860), new(room.Width + 20, 860), new(room.Width + 20, 980), new(-20, 980));
        room.Art.Fill(path_, p =>
        {
            var stone = Noise.Hash((int)(p.X / 6), (int)(p.Y / 4), 53);
            return StoryPalette.Tone(UiPainter.Hex("#C8B8A0"), 0.82f + 0.3f * stone) with { W = 1f };
        });
        room.Art.Fill(Outline(path_, 6), UiPainter.Hex("#5A7048", 0.6f));
        for (var i = 0; i < 90; i++)
        {
            var x = Noise.Hash(i, 1, 55) * room.Width;
            var y = 770 + Noise.Hash(i, 2, 55) * 300;
            room.Pen.Fill(Circle(x, y, 1.6f), UiPalette.White with { W = 0.75f });
        }
        RoomKit.Pool(room, room.X(SunX), 920, 1000, 160, UiPainter.Hex("#FFE0A0"), 0.22f);
        room.Art.Export(path);
    }

    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var dark = UiPainter.Hex("#1E2A18");
        var grass = new List<Func<Vector2, float>>();
        var random = new Random(57);
        foreach (var start in new[] { 0f, room.X(8.9f) })
        {
            for (var i = 0; i < 14; i++)
            {
                // A blade takes its place, height and lean from one generator, which also serves
                // the second clump, so changing the first clump alters the second. Heights run
                // from 60 to 149 and leans from -60 to 60, as the upper bounds are excluded.
                var x = start + random.Next(0, 90);
                var h = 60 + random.Next(90);
                var lean = random.Next(-60, 61);
                grass.Add(Polygon(new(x - 8, 1080), new(x + 8, 1080), new(x + lean, 1080 - h)));
            }
        }
        room.Art.Fill(Union([.. grass]), dark);
        var can = room.X(-6.4f);
        room.Art.Fill(Union(RoundedRect(can - 40, 1000, 80, 80, 12), Capsule(can + 34, 1020, can + 100, 980, 6), Arc(can, 1000, 34, 200, 340, 5)), UiPainter.Hex("#2A3A3A"));
        room.Art.Export(path);
    }

    private static void Hedge(RoomCanvas room, float from, float to)
    {
        // The left end sets the seed, so moving it reshuffles the leaves. A value of -9.8 gives
        // -98, and Random uses the absolute value of a negative seed.
        var random = new Random((int)(from * 10));
        var blobs = new List<Func<Vector2, float>> { RoundedRect(room.X(from), 670, room.X(to) - room.X(from), 100, 30) };
        for (var x = room.X(from); x < room.X(to); x += 60)
        {
            // Within 70 px of the door the blobs sit 40 px lower and are 20 px smaller. At most
            // they reach up to 720 - 39 = 681, which is below the base rectangle's top at 670, so
            // they add no height there. The same three draws are made either way, so the dip does
            // not disturb the other blobs.
            var low = MathF.Abs(x - room.X(DoorX)) < 70 ? 40 : 0;
            blobs.Add(Circle(x + random.Next(30), 680 + low + random.Next(20), 40 + random.Next(20) - low * 0.5f));
        }
        var hedge = Union([.. blobs]);
        room.Art.Fill(hedge, UiPainter.Vertical(UiPainter.Hex("#5A8A4A"), UiPainter.Hex("#2E4A2A"), 590, 770));
        room.Art.Fill(Intersect(hedge, Repeat(Circle(12, 12, 5), 26, 22)), UiPainter.Hex("#8AB868", 0.25f));
    }

    /// <summary>The garden bench of the old photo.</summary>
    private static void Bench(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.ContactShadow(pen, cx, 800, 200, 14, 0.35f);
        var wood = UiPainter.Vertical(UiPainter.Hex("#9A6A44"), UiPainter.Hex("#5A3A24"), 620, 800);
        // Slats, seat, posts and legs form one shape, so the gradient and the light edge treat the
        // bench as a single piece.
        var bench = Union(RoundedRect(cx - 180, 700, 360, 20, 6), RoundedRect(cx - 180, 630, 360, 16, 6), RoundedRect(cx - 180, 660, 360, 16, 6),
            RoundedRect(cx - 170, 620, 16, 180, 4), RoundedRect(cx + 154, 620, 16, 180, 4), RoundedRect(cx - 120, 716, 14, 84, 4), RoundedRect(cx + 106, 716, 14, 84, 4));
        pen.Fill(bench, wood);
        pen.InnerEdge(bench, UiPalette.White, 3, 0.2f, -1.5f);
    }

    private static void PlumTree(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.ContactShadow(pen, cx, 780, 200, 20, 0.3f);
        var trunk = Union(Polygon(new(cx - 30, 790), new(cx + 30, 790), new(cx + 12, 500), new(cx - 10, 500)), Capsule(cx, 520, cx - 140, 360, 14), Capsule(cx, 540, cx + 160, 380, 12), Capsule(cx - 4, 500, cx + 20, 300, 12));
        pen.Fill(trunk, UiPainter.Vertical(UiPainter.Hex("#5A3A34"), UiPainter.Hex("#3A2420"), 300, 790));
        var random = new Random(59);
        for (var i = 0; i < 140; i++)
        {
            var a = (float)random.NextDouble() * MathF.PI * 2f;
            // The distance is drawn evenly, without a square root, so blossoms crowd towards the
            // middle: about half fall within half the radius, a quarter of the crown's area. The
            // crown is 260 px wide and 150 high from its centre.
            var r = (float)random.NextDouble();
            var x = cx + MathF.Cos(a) * r * 260;
            var y = 370 + MathF.Sin(a) * r * 150;
            var petal = Circle(x, y, 9 + random.Next(8));
            pen.Fill(petal, UiPainter.Hex(random.Next(3) == 0 ? "#F8E0E8" : "#F0B0C4", 0.92f));
        }
    }

    private static void Gate(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        GateLeaves(pen, cx, open: false);
    }

    /// <summary>A pair of black iron gate leaves between two stone posts; open ones stand folded back.</summary>
    public static void GateLeaves(Pen pen, float cx, bool open)
    {
        var stone = UiPainter.Vertical(UiPainter.Hex("#C8BCA8"), UiPainter.Hex("#8A7E6C"), 520, 780);
        foreach (var side in new[] { -1f, 1f })
        {
            var post = Union(RoundedRect(cx + side * 150 - 22, 540, 44, 240, 4), RoundedRect(cx + side * 150 - 28, 526, 56, 20, 4), Circle(cx + side * 150, 514, 16));
            pen.Fill(post, stone);
        }
        var iron = UiPainter.Hex("#1A1A22");
        var bars = new List<Func<Vector2, float>>();
        foreach (var side in new[] { -1f, 1f })
        {
            // Closed leaves run from the centre to the post's inner face at 128; open ones shrink
            // to a strip 8 px wide beside it. With cx 500, the right leaf spans 500 to 628 with 8
            // upright bars when closed, and 620 to 628 with 2 when open.
            var inner = open ? cx + side * 150 - side * 30 : cx;
            var outer = cx + side * 128;
            // On the left side the outer end has the smaller x, so the ends are sorted to keep the
            // rail's width positive and the loop running rightwards.
            var left = MathF.Min(inner, outer);
            var right = MathF.Max(inner, outer);
            bars.Add(RoundedRect(left, 600, right - left, 8, 2));
            bars.Add(RoundedRect(left, 740, right - left, 8, 2));
            for (var x = left; x <= right; x += open ? 8 : 18)
            {
                bars.Add(RoundedRect(x - 2.5f, 580, 5, 190, 2));
                bars.Add(Circle(x, 578, 5));
            }
        }
        pen.Fill(Union([.. bars]), iron);
    }
}
