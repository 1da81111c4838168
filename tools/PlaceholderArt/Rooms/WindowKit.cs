/*
 * Paints windows and what belongs to them onto a canvas the caller owns; nothing here creates or
 * exports a picture. Window is the centre: it gets its glass shape from Opening, paints frame and
 * sky, lets the caller's view paint the scene, then lays bars and sill on top. Moon and Branches
 * are meant for use inside that view, since they take the glass and cut themselves to it. Curtains
 * and FloorSpill work from a world position on a RoomCanvas and are called separately, with the
 * window's measurements passed again.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>Windows in a room's wall: the frame, the view through the glass, the bars, the sill, curtains and the light they let in.</summary>
internal static class WindowKit
{
    /// <summary>
    /// A window of <paramref name="width"/> x <paramref name="height"/> pixels centred on <paramref name="cx"/>; an arched one has a
    /// round top. <paramref name="view"/> paints what is seen through it, given the glass's shape. Returns the glass.
    /// </summary>
    public static Func<Vector2, float> Window(UiPainter art, float cx, float top, float width, float height, bool arched,
        Func<Vector2, Vector4> sky, Action<Func<Vector2, float>> view, Vector4 frame)
    {
        var glass = Opening(cx, top, width, height, arched);
        var outer = Grow(glass, 18);
        art.Shadow(outer, 6, 18, 0.45f);
        art.Fill(outer, UiPainter.Vertical(StoryPalette.Tone(frame, 1.15f), StoryPalette.Tone(frame, 0.8f), top, top + height));
        art.InnerEdge(outer, UiPalette.White, 4, 0.15f, -2);
        art.Fill(glass, sky);
        // The view runs after the sky and before the bars, so the scene lies behind them. The
        // frame is already painted and nothing is clipped here: whatever the view paints outside
        // the glass stays visible on the frame.
        view(glass);
        art.InnerEdge(glass, UiPalette.Black, 14, 0.5f, 4);
        // The upright starts 20 pixels above the glass and is then cut to it, so it meets a flat
        // or a round top alike. The crossbar sits at 42% of the height, for 400 pixels at top +
        // 168.
        var bars = Union(
            RoundedRect(cx - 5, top - 20, 10, height + 20, 2),
            RoundedRect(cx - width / 2, top + height * 0.42f, width, 10, 2));
        art.Fill(Intersect(bars, Grow(glass, 1)), frame);
        art.Glow(Grow(glass, 60), StoryPalette.Moonlight with { W = 0.07f }, 60);
        // The sill starts 12 pixels below the glass while the frame reaches 18, so it overlaps the
        // frame and leaves no gap; it has to be painted later.
        var sill = RoundedRect(cx - width / 2 - 34, top + height + 12, width + 68, 18, 4);
        art.Shadow(sill, 6, 10, 0.5f);
        art.Fill(sill, UiPainter.Vertical(StoryPalette.Tone(frame, 1.3f), StoryPalette.Tone(frame, 0.9f), top + height + 12, top + height + 30));
        return glass;
    }

    public static Func<Vector2, float> Opening(float cx, float top, float width, float height, bool arched)
    {
        if (!arched)
        {
            return RoundedRect(cx - width / 2, top, width, height, 4);
        }
        // The round top is a circle as wide as the opening, and the straight part fills the rest:
        // 200 x 400 gives a radius of 100 over a body 300 high. The height must be at least half
        // the width, or the body's height turns negative.
        var radius = width / 2;
        return Union(RoundedRect(cx - radius, top + radius, width, height - radius, 2), Circle(cx, top + radius, radius));
    }

    /// <summary>Two drapes gathered at the sides of a window, with soft folds.</summary>
    public static void Curtains(RoomCanvas room, float worldX, float top, float width, float height, Vector4 cloth, float sheer = 1f)
    {
        var cx = room.X(worldX);
        foreach (var side in new[] { -1f, 1f })
        {
            // The side mirrors the drape. For a width of 200 it hangs from 70 to 160 pixels off
            // the centre, is drawn back to 106 at 55% of the height and falls to 66 at the hem.
            var inner = cx + side * (width / 2 - 30);
            var outer = cx + side * (width / 2 + 60);
            var drape = Polygon(new(outer, top - 30), new(inner, top - 30), new(inner + side * 36, top + height * 0.55f),
                new(inner - side * 4, top + height + 40), new(outer, top + height + 40));
            room.Art.Shadow(drape, 8, 16, 0.35f * sheer);
            room.Art.Fill(drape, p =>
            {
                // The sine swings the tone between 0.64 and 1, one fold about every 82 pixels.
                var fold = 0.82f + 0.18f * MathF.Sin((p.X - outer) / 13f);
                return StoryPalette.Tone(cloth, fold) with { W = cloth.W * sheer };
            });
        }
        var rod = RoundedRect(cx - width / 2 - 90, top - 44, width + 180, 12, 6);
        room.Art.Fill(rod, UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, top - 44, top - 32));
        room.Art.Fill(Circle(cx - width / 2 - 92, top - 38, 12), StoryPalette.Brass);
        room.Art.Fill(Circle(cx + width / 2 + 92, top - 38, 12), StoryPalette.Brass);
    }

    /// <summary>The window's light on the floor: a pale shape stretched towards the front of the room.</summary>
    public static void FloorSpill(RoomCanvas room, float worldX, float width, Vector4 colour, float opacity, float lean = 0.3f)
    {
        var cx = room.X(worldX);
        float top = RoomCanvas.WallBase + 8, bottom = RoomCanvas.Height - 60;
        // A positive lean pushes the far end to the right, a negative one to the left, and the
        // foot is 60 pixels wider on both sides. With a drift of 60 the left edge falls straight
        // down and the right moves out by 120.
        var drift = (bottom - top) * lean;
        var spill = Polygon(new(cx - width / 2, top), new(cx + width / 2, top), new(cx + width / 2 + drift + 60, bottom), new(cx - width / 2 + drift - 60, bottom));
        room.Art.Glow(spill, colour with { W = opacity }, width * 0.4f);
    }

    /// <summary>A crescent moon.</summary>
    public static void Moon(UiPainter art, Func<Vector2, float> glass, float x, float y, float radius)
    {
        art.Glow(Intersect(Circle(x, y, radius * 3.2f), glass), StoryPalette.Moonlight with { W = 0.25f }, radius * 2.2f);
        // A smaller disc shifted right and up is taken out, which leaves the lit crescent on the
        // left.
        var crescent = Subtract(Circle(x, y, radius), Circle(x + radius * 0.45f, y - radius * 0.2f, radius * 0.85f));
        art.Fill(Intersect(crescent, glass), StoryPalette.Moonlight);
    }

    /// <summary>Bare branches reaching in from one side of the glass, as dark silhouettes.</summary>
    public static void Branches(UiPainter art, Func<Vector2, float> glass, float x, float y, float length, float angle, int seed, Vector4 colour)
    {
        // The seed fixes the whole tree, so the same seed and measures give the same branches on
        // each run.
        var random = new Random(seed);
        var twigs = new List<Func<Vector2, float>>();
        Twig(twigs, random, x, y, length, angle, 9f, 4);
        art.Fill(Intersect(Union([.. twigs]), glass), colour);
    }

    private static void Twig(List<Func<Vector2, float>> twigs, Random random, float x, float y, float length, float angle, float thickness, int depth)
    {
        // The angle is in degrees and y grows downwards, so -70 points up and to the right.
        var radians = angle * MathF.PI / 180f;
        var ex = x + MathF.Cos(radians) * length;
        var ey = y + MathF.Sin(radians) * length;
        twigs.Add(Capsule(x, y, ex, ey, thickness / 2));
        if (depth == 0)
        {
            return;
        }
        // Two or three children per twig down to depth 0, so a start at depth 4 gives 31 to 121
        // twigs. All draws come from one Random in a fixed order; one more or one fewer reshapes
        // everything after it.
        var branches = 2 + random.Next(2);
        for (var i = 0; i < branches; i++)
        {
            var t = 0.45f + 0.5f * (float)random.NextDouble();
            var bx = x + (ex - x) * t;
            var by = y + (ey - y) * t;
            // Children turn 20 to 50 degrees to alternating sides, which keeps the twigs from
            // bunching on one side.
            var turn = (i % 2 == 0 ? -1 : 1) * (20 + 30 * (float)random.NextDouble());
            Twig(twigs, random, bx, by, length * (0.45f + 0.2f * (float)random.NextDouble()), angle + turn, thickness * 0.62f, depth - 1);
        }
    }
}
