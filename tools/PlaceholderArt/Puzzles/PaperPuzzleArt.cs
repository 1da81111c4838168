/*
 * Paints the sudoku page and its selector, the torn note with its blotter, and the clue board's
 * parts as PNG files. Most pictures are painted straight onto a canvas by a method or a short
 * lambda in WriteAll. The torn note takes a longer path: WritePieces paints the whole note once,
 * TornLine makes two random cuts, and Quarter turns them into the region of one piece. Because
 * neighbouring pieces use the same cuts, their edges match.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The paper puzzles' pictures under Sprites/Puzzles: the sudoku page, the torn note's four pieces with their faint
/// places and the blotter they lie on, and Grandpa's clue board with its pin, card and pencilled note.
/// </summary>
internal static class PaperPuzzleArt
{
    /// <summary>The sudoku page's grid: its top left corner and the side of one cell, in the page's pixels.</summary>
    public const float GridLeft = 95f;
    /// <summary>
    /// The heading and a band of print end at y 180, so the grid must start below that.
    /// </summary>
    public const float GridTop = 210f;
    /// <summary>
    /// Nine cells make 810 pixels, so the grid ends at x 905 and y 1020. The page ends at y 1080
    /// and a band of print fits between; the bands' left edge and width are fixed numbers and don't
    /// follow this value.
    /// </summary>
    public const float Cell = 90f;

    /// <summary>The mended note's size; each piece is one quarter of it, with <see cref="PieceMargin"/> around it for the torn edge.</summary>
    public const int NoteWidth = 800;
    /// <summary>
    /// Keep both note sizes even: WritePieces halves them as whole numbers, and an odd size would
    /// lose a pixel.
    /// </summary>
    public const int NoteHeight = 720;
    /// <summary>
    /// This must stay larger than the 14 pixels a tear can stray from the middle line, or a torn
    /// edge would be cut off by its picture.
    /// </summary>
    public const int PieceMargin = 30;

    public static void WriteAll(string folder)
    {
        UiPainter.Write(Path.Combine(folder, "SudokuPaper.png"), 1000, 1100, SudokuPaper);
        UiPainter.Write(Path.Combine(folder, "SudokuSelector.png"), 110, 110, pen =>
        {
            var frame = Outline(RoundedRect(8, 8, 94, 94, 12), 9);
            pen.Shadow(frame, 3, 6, 0.5f);
            // The bevel width of 4.5 is half the outline's 9, so change the two together.
            pen.Fill(frame, UiPainter.ByDepth(Outline(RoundedRect(8, 8, 94, 94, 12), 9), d => UiArt.BrassBevel(d, 4.5f)));
        });
        UiPainter.Write(Path.Combine(folder, "NoteBlotter.png"), 1920, 1080, Blotter);
        WritePieces(folder);
        UiPainter.Write(Path.Combine(folder, "ClueBoard.png"), 1600, 900, pen => LandingObjects.CorkBoard(pen, 30, 30, 1540, 840, 93));
        UiPainter.Write(Path.Combine(folder, "ClueCard.png"), 300, 340, ClueCard);
        UiPainter.Write(Path.Combine(folder, "CluePin.png"), 60, 60, pen =>
        {
            pen.Shadow(Circle(30, 30, 16), 4, 6, 0.5f);
            pen.Fill(Circle(30, 30, 16), UiPainter.Vertical(UiPainter.Hex("#F0584A"), UiPainter.Hex("#A02820"), 14, 46));
            pen.Fill(Circle(25, 24, 5), UiPalette.White with { W = 0.7f });
        });
        UiPainter.Write(Path.Combine(folder, "ClueNote.png"), 640, 260, pen =>
        {
            // The sheet turns by -2 degrees about its own centre, (320, 130). The ruled lines and
            // the colour gradient are not turned; they are only clipped to the tilted sheet.
            var sheet = Turn(RoundedRect(20, 20, 600, 220, 4), -2, 320, 130);
            pen.Shadow(sheet, 5, 10, 0.5f);
            pen.Fill(sheet, UiPainter.Vertical(UiPainter.Hex("#FBF6E0"), UiPainter.Hex("#E8DCB4"), 20, 240));
            pen.Fill(Intersect(sheet, Repeat(RoundedRect(0, 0, 1000, 2, 0), 1000, 36)), UiPainter.Hex("#8AA8C8", 0.45f));
            // The strip of tape is painted last and spans y 6 to 34, across the sheet's upper edge
            // near y 20.
            pen.Fill(Turn(RoundedRect(280, 6, 80, 28, 2), 4, 320, 20), UiPainter.Hex("#F4F0D8", 0.7f));
        });
    }

    /// <summary>A yellowed newspaper page: columns of print, a 9 x 9 grid with thick box lines, three red pen circles.</summary>
    private static void SudokuPaper(Pen pen)
    {
        var page = RoundedRect(20, 20, 960, 1060, 6);
        pen.Shadow(page, 8, 20, 0.55f);
        // Dividing by 4 and dropping the fraction gives every 4 x 4 block of pixels one noise
        // value, so the paper shows small specks and not single-pixel grain.
        pen.Fill(page, p => StoryPalette.Tone(Vector4.Lerp(UiPainter.Hex("#F0E4BC"), UiPainter.Hex("#D8C490"), p.Y / 1100f), 0.96f + 0.06f * Noise.Hash((int)(p.X / 4), (int)(p.Y / 4), 95)) with { W = 1f });
        pen.InnerEdge(page, UiPainter.Hex("#8E6B3E"), 40, 0.35f);
        pen.Fill(RoundedRect(95, 60, 810, 50, 4), StoryPalette.Ink with { W = 0.8f });
        // The tiles count from the picture's left edge and not from the band's, so the columns of
        // print break at x 250 to 270, 520 to 540 and 790 to 810.
        pen.Fill(Intersect(RoundedRect(95, 130, 810, 50, 0), Repeat(RoundedRect(0, 0, 250, 6, 2), 270, 16)), StoryPalette.Ink with { W = 0.3f });
        pen.Fill(Intersect(RoundedRect(95, GridTop + Cell * 9 + 16, 810, 38, 0), Repeat(RoundedRect(0, 0, 250, 6, 2), 270, 16)), StoryPalette.Ink with { W = 0.3f });
        var grid = RoundedRect(GridLeft, GridTop, Cell * 9, Cell * 9, 0);
        pen.Fill(grid, UiPainter.Hex("#F8F0D0", 0.7f));
        // Rows and columns count from zero. For example (1, 7) has its centre at x 95 + 7 x 90 +
        // 45 = 770 and y 210 + 90 + 45 = 345.
        foreach (var (row, column) in new[] { (0, 0), (1, 7), (2, 2) })
        {
            var cx = GridLeft + column * Cell + Cell / 2;
            var cy = GridTop + row * Cell + Cell / 2;
            pen.Fill(Turn(Outline(Ellipse(cx, cy, Cell * 0.4f, Cell * 0.36f), 5), -15, cx, cy), UiPainter.Hex("#D0302A", 0.85f));
        }
        for (var i = 0; i <= 9; i++)
        {
            var width = i % 3 == 0 ? 4.5f : 1.5f;
            pen.Fill(Capsule(GridLeft + i * Cell, GridTop, GridLeft + i * Cell, GridTop + Cell * 9, width), StoryPalette.Ink);
            pen.Fill(Capsule(GridLeft, GridTop + i * Cell, GridLeft + Cell * 9, GridTop + i * Cell, width), StoryPalette.Ink);
        }
    }

    private static void Blotter(Pen pen)
    {
        pen.Fill(RoundedRect(0, 0, 1920, 1080, 0), UiPainter.Vertical(UiPainter.Hex("#5A3422"), UiPainter.Hex("#2E1A10"), 0, 1080));
        var pad = RoundedRect(260, 110, 1400, 860, 12);
        pen.Shadow(pad, 10, 24, 0.6f);
        pen.Fill(pad, p => StoryPalette.Tone(UiPainter.Hex("#2E5A40"), 0.92f + 0.1f * Noise.Hash((int)(p.X / 3), (int)(p.Y / 3), 97)) with { W = 1f });
        // The second strip starts at x 1540 and ends at 1660, exactly the pad's right edge.
        foreach (var x in new[] { 260f, 1540f })
        {
            var corner = RoundedRect(x, 110, 120, 860, 10);
            pen.Fill(corner, UiPainter.Vertical(UiPainter.Hex("#7A4A30"), UiPainter.Hex("#4A2A1A"), 110, 970));
            pen.InnerEdge(corner, UiPalette.Black, 8, 0.4f, 2);
        }
        pen.Fill(Ellipse(700, 700, 60, 40), UiPainter.Hex("#1A2A40", 0.25f));
        pen.Glow(Circle(960, 400, 900), StoryPalette.LampGlow with { W = 0.18f }, 900);
    }

    /// <summary>
    /// The mended note cut into four quarters along shared torn lines, so that they fit: TornScrap1-4 (left to right,
    /// top to bottom), each with its faint place NotePlace1-4, all (<see cref="NoteWidth"/> / 2 + 2 x <see cref="PieceMargin"/>) wide.
    /// </summary>
    private static void WritePieces(string folder)
    {
        // The fixed seed repeats the same tears on every run. Both cuts and the ragged outline
        // draw from this one sequence, so changing the order or number of draws reshapes what
        // follows.
        var random = new Random(99);
        var vertical = TornLine(random, NoteHeight, 12);
        var horizontal = TornLine(random, NoteWidth, 12);
        int half = NoteWidth / 2, halfHeight = NoteHeight / 2;
        var note = new UiPainter(NoteWidth + PieceMargin * 2, NoteHeight + PieceMargin * 2);
        // The pen's origin is moved by the margin, so the note is painted in its own pixels from
        // (0, 0) while the canvas keeps 30 spare pixels all round.
        var notePen = new Pen(note, new Vector2(PieceMargin, PieceMargin), 1f);
        var outline = PaperArt.Ragged(4, 4, NoteWidth - 8, NoteHeight - 8, random);
        notePen.Fill(outline, UiPainter.Vertical(UiPainter.Hex("#FBF6E8"), UiPainter.Hex("#E4D8BC"), 0, NoteHeight));
        notePen.Fill(Intersect(outline, Repeat(RoundedRect(0, 0, 2000, 3, 0), 2000, 40)), UiPainter.Hex("#8AA8C8", 0.5f));
        PaperArt.NoteDrawing(notePen, 0, 0, 2f);
        for (var index = 0; index < 4; index++)
        {
            int column = index % 2, row = index / 2;
            var region = Quarter(vertical, horizontal, column, row, half, halfHeight);
            var piece = new UiPainter(half + PieceMargin * 2, halfHeight + PieceMargin * 2);
            // This copies a 460 x 420 window of the note. For column 1 it begins at canvas x 400,
            // which is note x 370, so the piece's quarter starts 30 pixels in.
            piece.Draw(note, -column * half, -row * halfHeight);
            // The outline and region are in note pixels. They move by the margin onto the note's
            // canvas, then by the same step as the copied picture, so the cut and the drawing stay
            // aligned.
            var shape = Move(Intersect(Move(outline, PieceMargin, PieceMargin), Move(region, PieceMargin, PieceMargin)), -column * half, -row * halfHeight);
            piece.Keep(shape);
            var withShadow = new UiPainter(piece.Width, piece.Height);
            withShadow.DrawShadowOf(piece, 6, 0.5f);
            withShadow.Fill(Outline(shape, 2f), UiPainter.Hex("#8A7A5A", 0.6f));
            // The piece goes on last, over its shadow and the inner half of the edge line.
            withShadow.Draw(piece, 0, 0);
            withShadow.Export(Path.Combine(folder, $"TornScrap{index + 1}.png"));
            // The place has the same shape and canvas size as its scrap, so the two coincide when
            // shown at the same position.
            var place = new UiPainter(piece.Width, piece.Height);
            place.Fill(shape, UiPalette.Black with { W = 0.18f });
            place.Fill(Outline(shape, 3f), UiPainter.Hex("#F4ECDD", 0.45f));
            place.Export(Path.Combine(folder, $"NotePlace{index + 1}.png"));
        }
    }

    /// <summary>A zigzag across a length: offsets from the straight middle line at even steps.</summary>
    private static float[] TornLine(Random random, int length, int steps)
    {
        var offsets = new float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            // The upper bound of Next is exclusive, so offsets run from -14 to 14. Twelve steps
            // need 13 of them, one at each end.
            offsets[i] = random.Next(-14, 15);
        }
        return offsets;
    }

    /// <summary>One quarter of the note, bounded by the torn vertical and horizontal lines (in the note's own pixels).</summary>
    private static Func<Vector2, float> Quarter(float[] vertical, float[] horizontal, int column, int row, int half, int halfHeight)
    {
        // With 13 offsets and a height of 720 the points lie 60 pixels apart, from y 0 to 720,
        // shifted sideways around x 400.
        var cutX = Polyline(vertical, i => new Vector2(half + vertical[i], i * halfHeight * 2f / (vertical.Length - 1)));
        var cutY = Polyline(horizontal, i => new Vector2(i * half * 2f / (horizontal.Length - 1), halfHeight + horizontal[i]));
        // The other corners lie 100 pixels outside the note, so inside it only the tear bounds the
        // region. Column 0 takes the left side and column 1 the right.
        var side = column == 0
            ? Polygon([new(-100, -100), .. cutX, new(-100, halfHeight * 2 + 100)])
            : Polygon([new(half * 2 + 100, -100), .. cutX, new(half * 2 + 100, halfHeight * 2 + 100)]);
        // The cut runs from left to right, so it's reversed to continue from the right-hand
        // corner; in its own order the polygon would cross itself.
        var band = row == 0
            ? Polygon([new(-100, -100), new(half * 2 + 100, -100), .. Enumerable.Reverse(cutY)])
            : Polygon([new(-100, halfHeight * 2 + 100), new(half * 2 + 100, halfHeight * 2 + 100), .. Enumerable.Reverse(cutY)]);
        return Intersect(side, band);
    }

    /// <summary>
    /// Builds the points of a tear and adds one at each end, so the cut runs well past the note's
    /// edge. It needs at least two offsets, because the direction of an extension comes from two
    /// neighbouring points.
    /// </summary>
    private static Vector2[] Polyline(float[] offsets, Func<int, Vector2> point)
    {
        var points = new Vector2[offsets.Length + 2];
        for (var i = 0; i < offsets.Length; i++)
        {
            points[i + 1] = point(i);
        }
        // The first step is continued backwards 20 times over: from (400, 0) and (400, 60) the
        // added point is (400, -1200).
        points[0] = points[1] + (points[1] - points[2]) * 20f;
        points[^1] = points[^2] + (points[^2] - points[^3]) * 20f;
        return points;
    }

    private static void ClueCard(Pen pen)
    {
        // The card turns about its own centre, (150, 175), and the free space around it holds the
        // tilted corners and the shadow.
        var card = Turn(RoundedRect(30, 40, 240, 270, 6), 3, 150, 175);
        pen.Shadow(card, 6, 14, 0.55f);
        pen.Fill(card, UiPainter.Vertical(UiPainter.Hex("#FBF8EE"), UiPainter.Hex("#E0D8C4"), 40, 310));
        pen.InnerEdge(card, UiPainter.Hex("#8E6B3E"), 10, 0.25f);
    }
}
