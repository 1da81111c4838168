/*
 * Paints the study's props, one picture per method. A writer opens a SpriteCanvas of fixed pixel
 * size, paints from back to front and exports as its last step; y grows downwards, and standing
 * objects are measured up from canvas.Ground. WriteAll covers the door, bookshelf, wastebasket and
 * window, while StudyArt calls WriteDesk itself. StoreroomObjects also uses WriteDoor, so a change
 * there alters both rooms. Shapes are functions of a point, combined with Union, Intersect and
 * Repeat before they are filled.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The study's objects: the door back to the hall, the tall bookshelf with its ladder, the desk, the wastebasket and the window.</summary>
internal static class StudyObjects
{
    /// <summary>
    /// The base tone of the desk; Tone scales it for the gradients, from 0.6 at the foot of the
    /// body to 1.35 at the top edge of the slab.
    /// </summary>
    private static readonly Vector4 DeskWood = UiPainter.Hex("#6A3E28");

    public static void WriteAll(string folder)
    {
        WriteDoor(Path.Combine(folder, "HallDoor.png"), UiPainter.Hex("#5A3828"));
        WriteBookshelf(Path.Combine(folder, "Bookshelf.png"));
        WriteWastebasket(Path.Combine(folder, "Wastebasket.png"));
        WriteNightWindow(Path.Combine(folder, "Window.png"), fireflies: true);
    }

    /// <summary>A plain panelled door in its frame, 2.3 x 4.5 units with the frame.</summary>
    public static void WriteDoor(string path, Vector4 wood)
    {
        var canvas = new SpriteCanvas(270, 470);
        // The frame and the leaf take the same centre, ground and 200 x 410 size, which is what
        // makes the leaf fill its frame; change them together.
        DoorKit.Frame(canvas.Pen, canvas.Centre, canvas.Ground, 200, 410, StoryPalette.WalnutDark);
        DoorKit.PanelDoor(canvas.Pen, canvas.Centre, canvas.Ground, 200, 410, wood);
        canvas.Export(path);
    }

    /// <summary>A tall window onto the night; the study's shows fireflies in the dark garden.</summary>
    public static void WriteNightWindow(string path, bool fireflies)
    {
        var canvas = new SpriteCanvas(300, 520);
        var art = canvas.Art;
        WindowKit.Window(art, canvas.Centre, 40, 200, 400, arched: false,
            UiPainter.Vertical(StoryPalette.IndigoDeep, UiPainter.Hex("#24304A"), 40, 440), g =>
            {
                // Window has already painted the sky when this runs and adds the bars afterwards.
                // It does not clip what is painted here, so the shapes are cut to the glass by
                // hand.
                art.Fill(Intersect(Union(Ellipse(100, 440, 140, 70), Ellipse(230, 430, 120, 90)), g), UiPainter.Hex("#121A16"));
                if (fireflies)
                {
                    foreach (var (x, y) in new[] { (90f, 330f), (140f, 280f), (200f, 350f), (170f, 390f), (230f, 300f), (115f, 370f) })
                    {
                        art.Glow(Intersect(Circle(x, y, 12), g), UiPainter.Hex("#E8F07A", 0.6f), 12);
                        // Only the glow is cut to the glass. The bright core is not, so a new
                        // firefly must lie well inside the pane, which spans y 40 to 440.
                        art.Fill(Circle(x, y, 2.2f), UiPainter.Hex("#F8FFC0"));
                    }
                }
                for (var i = 0; i < 14; i++)
                {
                    // A star's place comes from hashing its index, with 3 for x and 4 for y, so no
                    // random state is carried along and the loop's order does not matter.
                    art.Fill(Intersect(Circle(60 + Noise.Hash(i, 3) * 180, 60 + Noise.Hash(i, 4) * 180, 1.5f), g), StoryPalette.Moonlight with { W = 0.7f });
                }
            }, StoryPalette.WalnutDark);
        canvas.Export(path);
    }

    private static void WriteBookshelf(string path)
    {
        var canvas = new SpriteCanvas(340, 660);
        var pen = canvas.Pen;
        RoomKit.ContactShadow(pen, canvas.Centre, canvas.Ground, 160, 12, 0.55f);
        ShelfKit.Bookcase(pen, 20, 320, 30, canvas.Ground, 6, 9, UiPainter.Hex("#5A3626"));
        var ladder = Union(Capsule(250, 60, 300, canvas.Ground, 6), Capsule(300, 60, 336, canvas.Ground - 4, 6));
        // The rails and rungs are gathered into one shape so that a single shadow and a single
        // gradient cover the whole ladder; painted one by one, the pieces would cast shadows on
        // each other.
        var rungs = new List<Func<Vector2, float>> { ladder };
        for (var y = 120f; y < canvas.Ground - 20; y += 70f)
        {
            // How far down the rails this rung lies, from 0 at y 60 to 1 at the ground. The rails
            // lean by different amounts, 50 and 36 pixels, so both ends are worked out: halfway
            // down the rung runs from x 275 to 318.
            var t = (y - 60) / (canvas.Ground - 60);
            rungs.Add(Capsule(250 + 50 * t, y, 300 + 36 * t, y, 4));
        }
        var whole = Union([.. rungs]);
        pen.Shadow(whole, 4, 8, 0.5f);
        pen.Fill(whole, UiPainter.Vertical(UiPainter.Hex("#A07050"), UiPainter.Hex("#6A4630"), 60, canvas.Ground));
        pen.Fill(Circle(250, 60, 8), StoryPalette.Brass);
        canvas.Export(path);
    }

    /// <summary>The writing desk with its green banker's lamp lit, a blotter, an inkstand and one drawer.</summary>
    public static void WriteDesk(string path)
    {
        var canvas = new SpriteCanvas(540, 380);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        var top = ground - 190;
        RoomKit.ContactShadow(pen, 270, ground, 240, 14, 0.6f);
        // The halo is painted before the desk, so it shows only around and above the wood.
        pen.Glow(Circle(380, top - 40, 200), StoryPalette.LampGlow with { W = 0.3f }, 200);
        // Two pedestals joined by an apron. The pedestals end at top + 190, which is the ground,
        // and the slab painted later covers the body's upper edge at top + 16.
        var body = Union(RoundedRect(40, top + 20, 130, 170, 4), RoundedRect(370, top + 20, 130, 170, 4), RoundedRect(40, top + 16, 460, 60, 4));
        pen.Fill(body, UiPainter.Vertical(StoryPalette.Tone(DeskWood, 0.95f), StoryPalette.Tone(DeskWood, 0.6f), top, ground));
        pen.InnerEdge(body, UiPalette.Black, 8, 0.4f, 3);
        // Each entry is a drawer front's left, top and width. The side fronts sit 12 pixels inside
        // their 130 pixel pedestals: 52 to 158 within 40 to 170.
        foreach (var (x, y, w) in new[] { (52f, top + 84, 106f), (52f, top + 136, 106f), (382f, top + 84, 106f), (382f, top + 136, 106f), (184f, top + 28, 172f) })
        {
            DoorKit.Panel(pen, x, y, w, 42);
            pen.Fill(RoundedRect(x + w / 2 - 14, y + 18, 28, 7, 3), StoryPalette.Brass);
        }
        var slab = RoundedRect(20, top, 500, 22, 5);
        pen.Fill(slab, UiPainter.Vertical(StoryPalette.Tone(DeskWood, 1.35f), DeskWood, top, top + 22));
        pen.Fill(RoundedRect(130, top - 6, 200, 8, 2), UiPainter.Hex("#2E5A3A"));
        pen.Fill(RoundedRect(150, top - 12, 120, 8, 2), StoryPalette.Paper);
        pen.Fill(Union(RoundedRect(70, top - 18, 50, 18, 4), Circle(82, top - 22, 9), Circle(108, top - 22, 9)), UiPainter.Hex("#1E1A24"));
        pen.Fill(Capsule(108, top - 28, 126, top - 70, 2), UiPainter.Hex("#F0EAD8"));
        Lamp(pen, 400, top);
        // Cutting the lamplight to the slab keeps it off the air above and the drawers below.
        pen.Fill(Intersect(slab, Ellipse(400, top, 160, 40)), StoryPalette.LampGlow with { W = 0.4f });
        canvas.Export(path);
    }

    private static void Lamp(Pen pen, float x, float deskTop)
    {
        pen.Fill(Ellipse(x, deskTop - 6, 34, 8), StoryPalette.BrassDark);
        pen.Fill(RoundedRect(x - 5, deskTop - 80, 10, 76, 4), UiPainter.Vertical(StoryPalette.BrassLight, StoryPalette.BrassDark, deskTop - 80, deskTop));
        // The rectangle ends at the ellipse's centre line, so only the upper half is left: a dome
        // 36 pixels high, from deskTop - 116 to deskTop - 80, the same span as the gradient below.
        var shade = Intersect(Ellipse(x, deskTop - 80, 70, 36), RoundedRect(x - 80, deskTop - 130, 160, 50, 0));
        pen.Fill(shade, UiPainter.Vertical(UiPainter.Hex("#3E9A62"), UiPainter.Hex("#1E5A36"), deskTop - 116, deskTop - 80));
        pen.Fill(Intersect(shade, Ellipse(x - 20, deskTop - 104, 30, 8)), UiPalette.White with { W = 0.3f });
        pen.Fill(Ellipse(x, deskTop - 80, 64, 7), UiPainter.Hex("#FFF2C0"));
        pen.Glow(Ellipse(x, deskTop - 74, 80, 20), StoryPalette.Candle with { W = 0.7f }, 20);
    }

    private static void WriteWastebasket(string path)
    {
        var canvas = new SpriteCanvas(150, 170);
        var pen = canvas.Pen;
        var ground = canvas.Ground;
        RoomKit.ContactShadow(pen, 75, ground, 56, 9, 0.55f);
        // The paper balls come before the basket, so its front hides their lower parts and they
        // seem to lie inside. The first spans ground - 138 to ground - 98, and the basket begins
        // at ground - 116.
        foreach (var (x, y, r) in new[] { (52f, ground - 118, 20f), (84f, ground - 126, 22f), (104f, ground - 112, 16f) })
        {
            var ball = Circle(x, y, r);
            pen.Fill(ball, UiPainter.Vertical(StoryPalette.Ivory, StoryPalette.PaperShade, y - r, y + r));
            pen.Fill(Intersect(ball, Union(Capsule(x - r, y - 4, x + r, y + 6, 1.5f), Capsule(x - 6, y - r, x + 4, y + r, 1.5f))), StoryPalette.Tone(StoryPalette.PaperShade, 0.8f));
        }
        var basket = Polygon(new(20, ground - 116), new(130, ground - 116), new(112, ground), new(38, ground));
        pen.Fill(basket, UiPainter.Vertical(UiPainter.Hex("#C8A060"), UiPainter.Hex("#8A6434"), ground - 116, ground));
        pen.Fill(Intersect(basket, Repeat(RoundedRect(0, 0, 3, 100, 0), 10, 1000)), UiPainter.Hex("#6A4A24", 0.5f));
        // The tile is 200 wide, more than the 150 pixel canvas, so the bands run across unbroken
        // and repeat only downwards, every 12 pixels.
        pen.Fill(Intersect(basket, Repeat(RoundedRect(0, 0, 200, 3, 0), 200, 12)), UiPainter.Hex("#6A4A24", 0.45f));
        pen.Fill(RoundedRect(16, ground - 124, 118, 14, 7), UiPainter.Hex("#B08850"));
        pen.InnerEdge(basket, UiPalette.Black, 10, 0.4f, 3);
        canvas.Export(path);
    }
}
