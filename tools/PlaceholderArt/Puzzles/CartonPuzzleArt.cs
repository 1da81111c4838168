/*
 * Paints four carton pictures and one brass tab as PNG files in the folder given to WriteAll.
 * Closed and Open each receive a pen and the carton's letter, and lay shapes one over another, so
 * the order of the fills decides what hides what. Both stand the box on the same base line, y 520,
 * centred on x 350, which keeps a carton in place when one picture replaces the other. The tab has
 * a small canvas of its own and is exported directly.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// The carton puzzle's pictures under Sprites/Puzzles: each carton shut in close-up with its letter, the brass tab
/// that slides along the lid, and each carton opened: A full of folded curtains, B with the winding key on crumpled paper.
/// </summary>
internal static class CartonPuzzleArt
{
    /// <summary>
    /// The painting code uses fixed pixel positions, such as 350 for the middle, so changing this
    /// size crops the pictures or leaves empty space; it doesn't scale them.
    /// </summary>
    public const int Width = 700;
    public const int Height = 560;

    public static void WriteAll(string folder)
    {
        foreach (var letter in new[] { "A", "B" })
        {
            UiPainter.Write(Path.Combine(folder, $"Carton{letter}.png"), Width, Height, pen => Closed(pen, letter));
            UiPainter.Write(Path.Combine(folder, $"Carton{letter}Open.png"), Width, Height, pen => Open(pen, letter));
        }
        var tab = new UiPainter(90, 120);
        var tabPen = new Pen(tab);
        var shape = Union(RoundedRect(15, 10, 60, 100, 18), Circle(45, 60, 34));
        tabPen.Shadow(shape, 4, 8, 0.5f);
        tabPen.Fill(shape, UiPainter.ByDepth(shape, d => UiArt.BrassBevel(d, 9)));
        // The three grooves sit 16 pixels apart around y 60, the centre of both the bar and the
        // circle that form the tab.
        foreach (var y in new[] { 44f, 60f, 76f })
        {
            tabPen.Fill(Capsule(30, y, 60, y, 2.5f), UiPalette.BrassDeep);
        }
        tab.Export(Path.Combine(folder, "CartonTab.png"));
    }

    private static void Closed(Pen pen, string letter)
    {
        RoomKit.ContactShadow(pen, 350, 520, 320, 24, 0.5f);
        StoreroomObjects.CartonBox(pen.Inner(new Vector2(0, 0), 1f), 350, 520, 600, 360);
        // The lid's lower edge, y 160 from x 50 to 650, is the top edge of the box front: 520 less
        // its height of 360. Change them together or a gap opens.
        var lid = Polygon(new(50, 160), new(650, 160), new(600, 70), new(100, 70));
        pen.Fill(lid, UiPainter.Vertical(StoryPalette.Tone(StoreroomObjects.Cardboard, 1.3f), StoryPalette.Tone(StoreroomObjects.Cardboard, 1.05f), 70, 160));
        pen.Fill(Polygon(new(310, 160), new(390, 160), new(380, 70), new(320, 70)), UiPainter.Hex("#E0CC98", 0.8f));
        pen.Fill(Capsule(110, 115, 590, 115, 8), UiPainter.Hex("#5A3E22", 0.45f));
        Lettering.Stroke(pen, letter, 350, 345, 200, 18f, UiPainter.Hex("#F2ECDC", 0.92f));
        pen.Fill(Intersect(RoundedRect(50, 160, 600, 360, 4), Repeat(RoundedRect(0, 0, 1000, 2, 0), 1000, 9)), UiPalette.Black with { W = 0.04f });
    }

    private static void Open(Pen pen, string letter)
    {
        RoomKit.ContactShadow(pen, 350, 520, 320, 24, 0.5f);
        var inside = Polygon(new(70, 200), new(630, 200), new(600, 120), new(100, 120));
        pen.Fill(inside, UiPainter.Vertical(UiPainter.Hex("#3A2614"), UiPainter.Hex("#6A4A2A"), 120, 200));
        // Every letter other than "A" gets the crumpled paper and the key.
        if (letter == "A")
        {
            // The folds go from back to front, so each overlaps the one before it. The last spans
            // y 170 to 214, and its lowest 14 pixels disappear behind the box front.
            foreach (var (y, colour) in new[] { (130f, "#8A6AA8"), (150f, "#C87A6A"), (170f, "#7AA08A") })
            {
                var fold = Union(RoundedRect(110, y, 480, 44, 20), Ellipse(350, y + 10, 250, 26));
                pen.Shadow(fold, 4, 8, 0.4f);
                pen.Fill(fold, UiPainter.Vertical(StoryPalette.Tone(UiPainter.Hex(colour), 1.15f), StoryPalette.Tone(UiPainter.Hex(colour), 0.75f), y, y + 44));
                pen.Fill(Intersect(fold, Repeat(RoundedRect(0, 0, 6, 100, 3), 28, 100)), UiPalette.White with { W = 0.1f });
            }
        }
        else
        {
            foreach (var (x, y, r) in new[] { (200f, 170f, 60f), (320f, 160f, 70f), (450f, 172f, 64f), (540f, 180f, 48f) })
            {
                var ball = Circle(x, y, r);
                pen.Fill(ball, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, y - r, y + r));
                pen.Fill(Intersect(ball, Union(Capsule(x - r, y - 10, x + r, y + 14, 2), Capsule(x - 16, y - r, x + 10, y + r, 2), Capsule(x - r, y + 20, x + r, y - 24, 1.5f))), StoryPalette.Tone(StoryPalette.PaperShade, 0.8f));
            }
            pen.Glow(Circle(360, 130, 120), StoryPalette.LampGlow with { W = 0.35f }, 110);
            ItemArt.WindingKey(pen.Inner(new Vector2(240, 30), 0.85f));
        }
        // The front comes after the contents and hides whatever hangs below the opening. Its top
        // is y 200 (520 less 320), the lower edge of the dark inside.
        StoreroomObjects.CartonBox(pen, 350, 520, 600, 320);
        // The side flaps reach x -20 and x 720, past the 700-pixel picture, so their tips are cut
        // off at its edges.
        pen.Fill(Polygon(new(50, 200), new(-20, 110), new(90, 120), new(100, 200)), UiPainter.Vertical(StoryPalette.Tone(StoreroomObjects.Cardboard, 1.2f), StoreroomObjects.Cardboard, 110, 200));
        pen.Fill(Polygon(new(650, 200), new(720, 110), new(610, 120), new(600, 200)), UiPainter.Vertical(StoryPalette.Tone(StoreroomObjects.Cardboard, 1.1f), StoryPalette.Tone(StoreroomObjects.Cardboard, 0.9f), 110, 200));
        Lettering.Stroke(pen, letter, 350, 370, 160, 15f, UiPainter.Hex("#F2ECDC", 0.92f));
    }
}
