/*
 * Paints two kinds of placeholder picture with Raylib's image calls and exports each to the path
 * it is given. The storeroom starts from the room that SceneArt draws, the carton from a blank
 * image. Both paint from back to front, so a later shape covers an earlier one and the order of
 * calls is part of the picture. Positions are fixed pixels, apart from the boxes, which a seeded
 * generator sizes and spaces.
 */
using Raylib_cs;

namespace PlaceholderArt;

/// <summary>The storeroom off the hall: shelves of boxes under a single bulb, and the two lettered cartons.</summary>
internal static class StoreroomArt
{
    private static readonly Color Shelf = new(84, 52, 38, 255);
    private static readonly Color ShelfEdge = new(120, 76, 52, 255);
    private static readonly Color Cardboard = new(176, 132, 84, 255);
    private static readonly Color CardboardDark = new(140, 100, 62, 255);
    private static readonly Color Tape = new(214, 190, 140, 255);
    private static readonly Color Bulb = new(255, 226, 150, 255);
    private static readonly Color Cord = new(40, 30, 30, 255);
    private static readonly Color Doorway = new(26, 18, 30, 255);
    private static readonly Color Trim = new(130, 96, 84, 255);
    private static readonly Color Ink = new(60, 36, 24, 255);

    public static unsafe void WriteStoreroom(string path)
    {
        var image = SceneArt.Room();
        Raylib.ImageDrawRectangle(&image, 120, 400, 240, SceneArt.FloorTop - 400, Trim);
        Raylib.ImageDrawRectangle(&image, 140, 420, 200, SceneArt.FloorTop - 420, Doorway);
        // The fixed seed repeats the same boxes on each run. Both shelf units draw from this one
        // sequence, so an added, removed or reordered Next call changes the boxes that follow it.
        var random = new Random(23);
        foreach (var left in new[] { 480, 1300 })
        {
            Raylib.ImageDrawRectangle(&image, left, 200, 420, SceneArt.FloorTop - 200, Shelf);
            for (var level = 0; level < 4; level++)
            {
                var top = 220 + level * 150;
                var x = left + 20;
                while (x < left + 360)
                {
                    var width = random.Next(60, 110);
                    var height = random.Next(60, 120);
                    var colour = random.Next(3) == 0 ? CardboardDark : Cardboard;
                    // A box stands on its board at top + 130. On level 0 the board is at 350, so a
                    // box 100 high starts at 250; the tallest, 119, starts at 231 and stays below
                    // the unit's upper edge at 200.
                    Raylib.ImageDrawRectangle(&image, x, top + 130 - height, width, height, colour);
                    Raylib.ImageDrawRectangle(&image, x + width / 2 - 6, top + 130 - height, 12, height, Tape);
                    x += width + random.Next(6, 16);
                }
                Raylib.ImageDrawRectangle(&image, left, top + 130, 420, 16, ShelfEdge);
            }
        }
        Raylib.ImageDrawRectangle(&image, 1108, 0, 4, 180, Cord);
        // The pale halo reaches up to 160 and so hides the cord's last 20 px; the bulb must follow
        // it to stay visible.
        Raylib.ImageDrawCircle(&image, 1110, 200, 40, new Color(255, 240, 200, 255));
        Raylib.ImageDrawCircle(&image, 1110, 200, 26, Bulb);
        Raylib.ImageDrawRectangle(&image, 1700, 250, 160, 200, Trim);
        Raylib.ImageDrawRectangle(&image, 1712, 262, 136, 176, new Color(29, 43, 83, 255));
        Raylib.ImageDrawRectangle(&image, 1776, 262, 8, 176, Trim);
        ImageFile.Export(image, path);
    }

    /// <summary>A closed carton with a big letter on its side.</summary>
    public static unsafe void WriteCarton(string path, string letter)
    {
        var image = ImageFile.Blank(180, 150);
        Raylib.ImageDrawRectangle(&image, 0, 20, 180, 130, Cardboard);
        Raylib.ImageDrawRectangle(&image, 0, 0, 180, 24, CardboardDark);
        Raylib.ImageDrawRectangle(&image, 80, 0, 20, 60, Tape);
        Raylib.ImageDrawRectangleLines(&image, new Rectangle(0, 0, 180, 150), 4, CardboardDark);
        // The buffer holds the native text that the pointer below refers to, so it must stay
        // undisposed until the draw call returns.
        using var text = letter.ToUtf8Buffer();
        Raylib.ImageDrawText(&image, text.AsPointer(), 64, 62, 80, Ink);
        ImageFile.Export(image, path);
    }
}
