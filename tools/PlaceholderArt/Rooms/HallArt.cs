/*
 * Paints the hall as two layers of equal width, a full background and a dark foreground, then has
 * the separate objects written. Horizontal places are mostly given in world units and turned into
 * pixels by room.X, while heights and sizes are pixels. The background is built in painting order:
 * wall surfaces, windows and furniture, floor and rug, then the lamps, whose light must fall on
 * what is already there, and the vignette over all of it. The helpers keep no state between calls;
 * they paint straight onto the room they are given.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The hall at dusk: plum wallpaper over walnut panelling, two tall windows onto the evening sky, the front door,
/// a brass chandelier and a long red runner; in front, the banister's curve and a potted palm.
/// </summary>
internal static class HallArt
{
    /// <summary>
    /// World units, not pixels. Both layers are built with this width, so the same world x falls on
    /// the same pixel in each.
    /// </summary>
    public const float Width = 19.2f;

    private static readonly Vector4 Dusk = UiPainter.Hex("#3A3F73");
    private static readonly Vector4 DuskLow = UiPainter.Hex("#B9707A");

    /// <summary>Writes the room's background as Scenes/Hall.png, its front layer and objects under Scenes/Hall/.</summary>
    public static void WriteAll(string scenes)
    {
        WriteBackground(Path.Combine(scenes, "Hall.png"));
        WriteFront(Path.Combine(scenes, "Hall", "Front.png"));
        HallObjects.WriteAll(Path.Combine(scenes, "Hall"), scenes);
    }

    private static void WriteBackground(string path)
    {
        var room = new RoomCanvas(Width);
        RoomKit.Wall(room, StoryPalette.PlumDark, StoryPalette.Plum);
        // The stripes stop at 540, where the wainscot starts; move both together.
        RoomKit.Stripes(room, UiPainter.Hex("#6A4660", 0.8f), 96, 34, RoomCanvas.Cornice, 540);
        RoomKit.Ceiling(room, StoryPalette.WalnutDeep);
        RoomKit.Wainscot(room, 540, StoryPalette.Walnut, StoryPalette.WalnutDark);
        // x is in world units, width in pixels. The sky's gradient ends at 550, the window's top
        // of 140 plus its height of 410.
        foreach (var (x, width) in new[] { (-7.2f, 130f), (1.62f, 100f) })
        {
            WindowKit.Window(room.Art, room.X(x), 140, width, 410, arched: true,
                UiPainter.Vertical(Dusk, DuskLow, 140, 550), g => DuskView(room, g, x), StoryPalette.WalnutDark);
            WindowKit.FloorSpill(room, x, width, StoryPalette.Moonlight, 0.08f);
        }
        FrontDoor(room, -9.4f);
        ConsoleTable(room, -5.5f);
        RoomKit.Boards(room, UiPainter.Hex("#3B2620"), UiPainter.Hex("#5A3A2B"), 260, seed: 3);
        RoomKit.Rug(room, -6.5f, 6.5f, 818, 990, UiPainter.Hex("#8E2F36"), UiPainter.Hex("#5E1E25"), UiPainter.Hex("#C9A05A", 0.55f));
        Painting(room, 8.7f, 300, 90, 120, UiPainter.Hex("#6F8F7A"));
        // Has to follow the boards and the rug, because it also lays a pool of light on the floor
        // at y = 905, which they would paint over.
        Chandelier(room, -2.6f);
        Sconce(room, 5.25f, 330);
        // Last, so that it darkens the finished picture, lamps included.
        RoomKit.Vignette(room, 1f);
        room.Art.Export(path);
    }

    /// <summary>The banister's curve at the far left and a potted palm at the far right, dark against the room.</summary>
    private static void WriteFront(string path)
    {
        var room = new RoomCanvas(Width);
        var dark = UiPainter.Hex("#140C0A");
        var rail = Capsule(room.X(-10.2f), 760, room.X(-8.4f), 1000, 16);
        var posts = new List<Func<Vector2, float>> { rail, RoundedRect(room.X(-8.7f), 980, 60, 120, 8), Circle(room.X(-8.4f), 975, 34) };
        // The balusters follow the rail's slope: i = 2 gives t = 0.4, so x is 72 pixels along and
        // y = 760 + 96 = 856. t stops at 0.8, leaving the rail's end to the thick post. The 180
        // must equal the rail's length of 1.8 world units in pixels, or the balusters drift off
        // it.
        for (var i = 0; i < 5; i++)
        {
            var t = i / 5f;
            var x = room.X(-10.2f) + t * 180;
            var y = 760 + t * 240;
            // The lower end is always y = 1090, past the 1080 line that the heights are reckoned
            // from, so the rounded feet stay out of sight.
            posts.Add(RoundedRect(x - 7, y + 10, 14, 1080 - y, 6));
        }
        room.Art.Fill(Union([.. posts]), dark);
        // A thin sheen 8 to 10 pixels above the rail's middle line; the rail's radius of 16 keeps
        // it on the wood.
        room.Art.Fill(Capsule(room.X(-10.2f), 752, room.X(-8.4f), 990, 5), StoryPalette.Tone(StoryPalette.Walnut, 0.9f) with { W = 0.6f });
        Palm(room, room.X(9.35f), dark);
        room.Art.Export(path);
    }

    /// <summary>
    /// Takes x in pixels, already converted by the caller, unlike the helpers that take worldX.
    /// </summary>
    private static void Palm(RoomCanvas room, float x, Vector4 dark)
    {
        var pot = Polygon(new(x - 60, 930), new(x + 60, 930), new(x + 46, 1080), new(x - 46, 1080));
        var leaves = new List<Func<Vector2, float>>();
        // The fixed seed gives the same palm on each run. Every leaf draws its angle first and its
        // length second, so another call to random in between would reshape the leaves after it.
        var random = new Random(21);
        for (var i = 0; i < 8; i++)
        {
            // Leaves fan from -165 to -25 degrees, each off by up to 6 either way, since the upper
            // bound 7 is exclusive. Negative angles point up because y grows downwards: -85
            // degrees at length 140 puts the tip near y = 804.
            var angle = -165f + i * 20f + random.Next(-6, 7);
            var length = 140f + random.Next(0, 80);
            var radians = angle * MathF.PI / 180f;
            float ex = x + MathF.Cos(radians) * length, ey = 930 + MathF.Sin(radians) * length * 0.9f;
            // The middle is pushed 24 pixels along a direction turned 1.2 radians from the leaf's
            // own, which gives each leaf a bend.
            var mx = (x + ex) / 2 + MathF.Cos(radians + 1.2f) * 24;
            var my = (930 + ey) / 2 + MathF.Sin(radians + 1.2f) * 24;
            leaves.Add(Polygon(new(x, 930), new(mx, my - 16), new(ex, ey), new(mx, my + 16)));
        }
        // Leaves first, so that the pot and its rim hide the point at y = 930 where they all meet.
        room.Art.Fill(Union([.. leaves]), UiPainter.Hex("#101A14"));
        room.Art.Fill(pot, dark);
        room.Art.Fill(RoundedRect(x - 68, 922, 136, 20, 8), dark);
    }

    private static void DuskView(RoomCanvas room, Func<Vector2, float> glass, float worldX)
    {
        var cx = room.X(worldX);
        // Tells the two windows apart: only the left one, at -7.2, shows the moon.
        if (worldX < -5f)
        {
            WindowKit.Moon(room.Art, glass, cx + 28, 230, 22);
        }
        for (var i = 0; i < 18; i++)
        {
            // The truncated position (-7 or 1) goes into the hash, so the two windows get
            // different stars. They are scattered over more width than the glass has, hence the
            // clipping.
            var sx = cx - 100 + Noise.Hash(i, 1, (int)worldX) * 200;
            var sy = 160 + Noise.Hash(i, 2, (int)worldX) * 200;
            room.Art.Fill(Intersect(Circle(sx, sy, 1.6f), glass), StoryPalette.Moonlight with { W = 0.8f });
        }
        // The outline reaches past the glass on both sides and below its foot at 550, so only the
        // ridge shows.
        var hills = Polygon(new(cx - 140, 560), new(cx - 140, 470), new(cx - 40, 450), new(cx + 60, 480), new(cx + 140, 460), new(cx + 140, 560));
        room.Art.Fill(Intersect(hills, glass), UiPainter.Hex("#2A2240"));
        // Painted last, in front of the hills. The branches start left of the middle in one window
        // and right of it in the other, with mirrored angles, each 40 degrees off -90.
        WindowKit.Branches(room.Art, glass, cx + (worldX < -5f ? -90 : 70), 520, 160, worldX < -5f ? -50 : -130, 5 + (int)worldX, UiPainter.Hex("#1A1424"));
    }

    private static void FrontDoor(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        // Frame and door must be given the same base, width and height, or the door no longer fits
        // its opening.
        DoorKit.Frame(room.Pen, cx, RoomCanvas.WallBase, 230, 440, StoryPalette.WalnutDark);
        DoorKit.PanelDoor(room.Pen, cx, RoomCanvas.WallBase, 230, 440, UiPainter.Hex("#4A2E26"), fanlight: true);
    }

    private static void ConsoleTable(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.ContactShadow(pen, cx, RoomCanvas.WallBase + 6, 130, 14, 0.5f);
        var top = RoundedRect(cx - 120, 600, 240, 18, 5);
        var legs = Union(RoundedRect(cx - 108, 612, 14, 150, 5), RoundedRect(cx + 94, 612, 14, 150, 5),
            RoundedRect(cx - 110, 618, 220, 36, 4));
        pen.Fill(legs, UiPainter.Vertical(StoryPalette.Walnut, StoryPalette.WalnutDeep, 612, 760));
        // The top follows the legs and covers their upper ends, which start at 612, inside its 600
        // to 618.
        pen.Fill(top, UiPainter.Vertical(StoryPalette.WalnutLight, StoryPalette.Walnut, 600, 618));
        pen.Fill(RoundedRect(cx - 20, 630, 40, 8, 3), StoryPalette.Brass);
        var vase = Union(Ellipse(cx + 70, 565, 34, 40), RoundedRect(cx + 58, 520, 24, 30, 6));
        pen.Shadow(vase, 4, 8, 0.4f);
        pen.Fill(vase, UiPainter.Vertical(UiPainter.Hex("#4F7FA0"), UiPainter.Hex("#23405A"), 520, 605));
        pen.Fill(Ellipse(cx + 58, 555, 8, 18), UiPalette.White with { W = 0.25f });
        // Offsets of the blossoms from the vase's mouth at (cx + 70, 522): (-30, -90) puts one at
        // (cx + 40, 432). The short stems come last and so stand in front.
        foreach (var (dx, dy) in new[] { (-30f, -90f), (0f, -110f), (30f, -86f), (-14f, -70f), (18f, -64f) })
        {
            pen.Fill(Capsule(cx + 70, 522, cx + 70 + dx, 522 + dy, 2), UiPainter.Hex("#4A5A3A"));
            pen.Fill(Circle(cx + 70 + dx, 522 + dy, 13), UiPainter.Hex("#E8C8D0"));
            pen.Fill(Circle(cx + 70 + dx - 3, 522 + dy - 3, 5), UiPalette.White with { W = 0.5f });
        }
        var frame = RoundedRect(cx - 90, 544, 60, 52, 4);
        pen.Fill(frame, StoryPalette.Brass);
        pen.Fill(Grow(frame, -6), UiPainter.Hex("#C8B290"));
    }

    /// <summary>A small landscape in a gilt frame.</summary>
    private static void Painting(RoomCanvas room, float worldX, float top, float width, float height, Vector4 land)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        // The frame is 14 wider than the picture on each side, the same 14 that the bevel is
        // given; a picture of 90 x 120 gets a frame of 118 x 148.
        var frame = RoundedRect(cx - width / 2 - 14, top - 14, width + 28, height + 28, 3);
        pen.Shadow(frame, 8, 14, 0.55f);
        pen.Fill(frame, UiPainter.ByDepth(frame, d => UiArt.BrassBevel(d, 14)));
        var canvas = RoundedRect(cx - width / 2, top, width, height, 1);
        pen.Fill(canvas, UiPainter.Vertical(UiPainter.Hex("#E9C48E"), UiPainter.Hex("#B98A6A"), top, top + height));
        // The hills are ellipses centred on or just below the lower edge and cut off by the
        // canvas. At a height of 120 the first rises 54 above that edge, the darker one in front
        // 36.
        pen.Fill(Intersect(Ellipse(cx - width * 0.2f, top + height, width * 0.7f, height * 0.45f), canvas), land);
        pen.Fill(Intersect(Ellipse(cx + width * 0.35f, top + height * 1.05f, width * 0.6f, height * 0.35f), canvas), StoryPalette.Tone(land, 0.75f));
        pen.Fill(Circle(cx + width * 0.2f, top + height * 0.3f, height * 0.1f), UiPainter.Hex("#FFF0C8"));
        pen.InnerEdge(canvas, UiPalette.Black, 6, 0.4f, 2);
    }

    private static void Chandelier(RoomCanvas room, float worldX)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        RoomKit.Pool(room, cx, 905, 820, 150, StoryPalette.LampGlow, 0.3f);
        // The wide glow goes behind the brass, so the fitting stands out against its own light.
        pen.Glow(Circle(cx, 220, 700), StoryPalette.LampGlow with { W = 0.26f }, 700);
        pen.Fill(RoundedRect(cx - 3, 0, 6, 150, 3), StoryPalette.BrassDark);
        var arms = new List<Func<Vector2, float>>
        {
            Ellipse(cx, 200, 26, 34), RoundedRect(cx - 8, 140, 16, 40, 6), Circle(cx, 250, 10),
        };
        for (var i = 0; i < 5; i++)
        {
            // dx runs -104, -52, 0, 52, 104, and the cups sink by 0.15 of that distance: y is 196
            // in the middle and 211.6 at the ends.
            var dx = (i - 2) * 52f;
            arms.Add(Capsule(cx, 214, cx + dx, 196 + MathF.Abs(dx) * 0.15f, 5));
            arms.Add(Ellipse(cx + dx, 196 + MathF.Abs(dx) * 0.15f, 14, 7));
        }
        var body = Union([.. arms]);
        pen.Fill(body, UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, 140, 260));
        pen.InnerEdge(body, UiPalette.Black, 4, 0.3f, 2);
        // Repeats the dx and y of the arms so that each candle stands in its cup; change both
        // loops together. It is a second pass because the candles must lie over the finished
        // brass.
        for (var i = 0; i < 5; i++)
        {
            var dx = (i - 2) * 52f;
            var y = 196 + MathF.Abs(dx) * 0.15f;
            pen.Fill(RoundedRect(cx + dx - 5, y - 30, 10, 26, 3), StoryPalette.Ivory);
            pen.Glow(Circle(cx + dx, y - 40, 34), StoryPalette.LampGlow with { W = 0.6f }, 34);
            pen.Fill(Ellipse(cx + dx, y - 40, 6, 10), StoryPalette.Candle);
        }
    }

    private static void Sconce(RoomCanvas room, float worldX, float y)
    {
        var cx = room.X(worldX);
        var pen = room.Pen;
        pen.Glow(Circle(cx, y - 10, 260), StoryPalette.LampGlow with { W = 0.22f }, 260);
        pen.Fill(RoundedRect(cx - 16, y, 32, 50, 10), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, y, y + 50));
        pen.Fill(Capsule(cx, y + 30, cx, y - 10, 4), StoryPalette.Brass);
        pen.Fill(Polygon(new(cx - 30, y - 12), new(cx + 30, y - 12), new(cx + 18, y - 56), new(cx - 18, y - 56)), UiPainter.Hex("#FFE9B8", 0.9f));
        // Centred halfway up the shade and painted over it, so the shade itself seems lit.
        pen.Glow(Circle(cx, y - 34, 40), StoryPalette.Candle with { W = 0.7f }, 40);
    }
}
