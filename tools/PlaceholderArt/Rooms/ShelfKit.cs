/*
 * Paints filled furniture on a Pen the caller supplies, in canvas pixels, and keeps no state
 * between calls. Bookcase and Rack go through their rows from top to bottom and fill each from
 * left to right, moving x on past whatever was just painted. Sizes and kinds come from a Random
 * made from the seed, so equal arguments give the same picture, and adding or reordering a draw
 * changes what follows it. Bookcase shares its Random with ClockPart, which returns how far to
 * advance.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>Shelving: bookcases full of books, metal racks of boxes and jars, and shelves of small clocks.</summary>
internal static class ShelfKit
{
    /// <summary>
    /// Bookcase picks by the array's length, so colours can be added freely, though that changes
    /// which colours a given seed produces.
    /// </summary>
    private static readonly Vector4[] Bindings =
    [
        UiPainter.Hex("#7A2E2E"), UiPainter.Hex("#2E4A3A"), UiPainter.Hex("#2C3C5E"), UiPainter.Hex("#8A6A3A"),
        UiPainter.Hex("#5A3A50"), UiPainter.Hex("#3E3A34"), UiPainter.Hex("#9A5A30"), UiPainter.Hex("#4A5A6A"),
    ];

    /// <summary>A wooden bookcase of <paramref name="rows"/> shelves between two x, from top to bottom, full of books.</summary>
    public static void Bookcase(Pen pen, float left, float right, float top, float bottom, int rows, int seed, Vector4 wood)
    {
        var random = new Random(seed);
        var body = RoundedRect(left, top, right - left, bottom - top, 4);
        pen.Shadow(body, 6, 16, 0.5f);
        pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(wood, 1.1f), StoryPalette.Tone(wood, 0.85f), top, bottom));
        // The 30 pixels held back are 16 above the first row and 14 below the last. With top 100,
        // bottom 730 and 4 rows, shelf is 150, the rows start at 116, 266, 416 and 566, and the
        // first board lies at 252.
        var shelf = (bottom - top - 30) / rows;
        for (var row = 0; row < rows; row++)
        {
            var y = top + 16 + row * shelf;
            var back = RoundedRect(left + 14, y, right - left - 28, shelf - 14, 2);
            pen.Fill(back, StoryPalette.Tone(wood, 0.45f));
            var x = left + 16;
            while (x < right - 30)
            {
                // Both sizes are drawn even when a clock part then replaces the book, so moving
                // them below that test would alter the layout. Heights reach almost 90% of shelf
                // while the recess is shelf - 14 high, so the tallest books are sure to fit only
                // when shelf is at least 140.
                var width = 12 + random.Next(12);
                var height = shelf * (0.55f + 0.35f * (float)random.NextDouble());
                if (random.Next(9) == 0)
                {
                    x += ClockPart(pen, x, y + shelf - 14, random);
                    continue;
                }
                var colour = Bindings[random.Next(Bindings.Length)];
                // About one book in twelve leans. The value serves twice: as the angle turned
                // about the book's lower right corner, and as extra pixels before the next book.
                var lean = random.Next(12) == 0 ? 8f : 0f;
                var book = Turn(RoundedRect(x, y + shelf - 14 - height, width, height, 2), lean, x + width, y + shelf - 14);
                pen.Fill(book, UiPainter.Vertical(StoryPalette.Tone(colour, 1.1f), StoryPalette.Tone(colour, 0.75f), y, y + shelf));
                pen.Fill(Intersect(book, RoundedRect(x, y + shelf - 14 - height * 0.8f, width, 3, 0)), StoryPalette.Brass with { W = 0.55f });
                pen.Fill(Intersect(book, RoundedRect(x, y + shelf - 14 - height * 0.3f, width, 2, 0)), StoryPalette.Brass with { W = 0.4f });
                x += width + 1 + lean;
            }
            // The recess is shaded after its books so that the shadow falls on them too, and the
            // board is painted over its lower edge.
            pen.InnerEdge(back, UiPalette.Black, 14, 0.5f, 6);
            var board = RoundedRect(left + 6, y + shelf - 14, right - left - 12, 12, 2);
            pen.Fill(board, UiPainter.Vertical(StoryPalette.Tone(wood, 1.25f), StoryPalette.Tone(wood, 0.9f), y + shelf - 14, y + shelf - 2));
        }
        pen.InnerEdge(body, UiPalette.Black, 6, 0.4f, 2);
        // The top board reaches 10 pixels past each side and 14 above top, so the caller must
        // leave that room.
        pen.Fill(RoundedRect(left - 10, top - 14, right - left + 20, 18, 3), StoryPalette.Tone(wood, 1.2f));
    }

    /// <summary>A brass gear or a small clock face standing on a shelf; gives the width it takes.</summary>
    private static float ClockPart(Pen pen, float x, float shelfY, Random random)
    {
        var radius = 12 + random.Next(8);
        var cx = x + radius + 2;
        var cy = shelfY - radius;
        if (random.Next(2) == 0)
        {
            // Ten circles at steps of 36 degrees, centred at 0.85 of the radius, stick out of a
            // disc of 0.8 as teeth. Subtracting the middle circle bores the hole.
            var teeth = new List<Func<Vector2, float>> { Circle(cx, cy, radius * 0.8f) };
            for (var i = 0; i < 10; i++)
            {
                var a = i * MathF.PI / 5f;
                teeth.Add(Circle(cx + MathF.Cos(a) * radius * 0.85f, cy + MathF.Sin(a) * radius * 0.85f, radius * 0.2f));
            }
            var gear = Subtract(Union([.. teeth]), Circle(cx, cy, radius * 0.3f));
            pen.Fill(gear, UiPainter.ByDepth(gear, d => UiArt.BrassBevel(d, 4)));
        }
        else
        {
            pen.Fill(Circle(cx, cy, radius), StoryPalette.BrassDark);
            pen.Fill(Circle(cx, cy, radius - 3), StoryPalette.Ivory);
            ClockFace.Hands(pen, cx, cy, radius - 3, random.Next(12), random.Next(60));
        }
        // The diameter plus 2 pixels before the part and 4 after it: a radius of 15 gives 36.
        return radius * 2 + 6;
    }

    /// <summary>A grey metal rack with boxes, tins and jars on its shelves.</summary>
    public static void Rack(Pen pen, float left, float right, float top, float bottom, int rows, int seed)
    {
        var random = new Random(seed);
        var metal = UiPainter.Hex("#5C6066");
        var shelf = (bottom - top) / rows;
        for (var row = 0; row < rows; row++)
        {
            // y is the top of the board under this row, so the last board starts at bottom and
            // ends 8 pixels below it.
            var y = top + (row + 1) * shelf;
            var x = left + 10;
            while (x < right - 40)
            {
                var kind = random.Next(4);
                var width = kind == 0 ? 30 + random.Next(20) : 60 + random.Next(60);
                // For kinds other than 0, Next throws if its limit is negative, so each row needs
                // at least 60 pixels. A row of 125 gives heights from 40 to 104, just within the
                // cap of 105.
                var height = MathF.Min(shelf - 20, kind == 0 ? 40 + random.Next(20) : 40 + random.Next((int)shelf - 60));
                var item = kind == 0 ? RoundedRect(x, y - height, width, height, 8) : RoundedRect(x, y - height, width, height, 3);
                var colour = kind switch
                {
                    0 => UiPainter.Hex("#7A9A8A", 0.8f),
                    1 => UiPainter.Hex("#9A7A52"),
                    2 => UiPainter.Hex("#B08A5E"),
                    _ => UiPainter.Hex("#6A7080"),
                };
                pen.Shadow(item, 2, 6, 0.4f);
                pen.Fill(item, UiPainter.Vertical(StoryPalette.Tone(colour, 1.15f), StoryPalette.Tone(colour, 0.75f), y - height, y));
                if (kind is 1 or 2)
                {
                    pen.Fill(Intersect(item, RoundedRect(x, y - height + height * 0.45f, width, 5, 0)), UiPainter.Hex("#D8C8A0", 0.5f));
                }
                if (kind == 0)
                {
                    pen.Fill(RoundedRect(x + 3, y - height - 6, width - 6, 8, 3), UiPainter.Hex("#8A8A90"));
                    pen.Fill(RoundedRect(x + 6, y - height + 8, 5, height - 16, 2), UiPalette.White with { W = 0.3f });
                }
                x += width + 6 + random.Next(10);
            }
            pen.Fill(RoundedRect(left, y, right - left, 8, 2), UiPainter.Vertical(StoryPalette.Tone(metal, 1.3f), metal, y, y + 8));
        }
        // The posts come last to cover the ends of the boards, and their extra 8 pixels take in
        // the lowest board's thickness.
        pen.Fill(Union(RoundedRect(left - 6, top, 8, bottom - top + 8, 2), RoundedRect(right - 2, top, 8, bottom - top + 8, 2)),
            UiPainter.Vertical(StoryPalette.Tone(metal, 1.2f), StoryPalette.Tone(metal, 0.7f), top, bottom));
    }
}
