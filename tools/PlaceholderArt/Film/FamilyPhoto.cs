/*
 * Paints one fixed scene through the pen it is given, from back to front, because later fills
 * cover earlier ones: sky, house, grass, three portraits, a smaller fourth one before them, and
 * the cat last. The caller's pen sets its size and place.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>The new family photo in front of the house: Mr. Zhou, Aunt Lan, Lin Mo, and Xiaoman holding Dumpling (640 x 512 units).</summary>
internal static class FamilyPhoto
{
    public static void Draw(Pen pen)
    {
        // The stops run over 400 units but the grass covers the sky from 360 down, so it is seen
        // only to 0.9 of its range.
        pen.Fill(RoundedRect(0, 0, 640, 512, 0), p => UiArt.Stops(p.Y / 400f, (0f, UiPainter.Hex("#9A8AC0")), (0.5f, StoryPalette.Rose), (1f, StoryPalette.Peach)));
        HouseArt.Draw(pen.Inner(new Vector2(70, 20), 0.5f), 0.5f, 0.85f);
        pen.Fill(RoundedRect(0, 360, 640, 152, 0), UiPainter.Vertical(UiPainter.Hex("#8AAA68"), UiPainter.Hex("#5A7A48"), 360, 512));
        var smile = new Expression("Family", EyeShape.Happy, BrowShape.Raised, MouthShape.Smile);
        PortraitArt.Draw(pen.Inner(new Vector2(10, 190), 0.5f), CharacterLooks.Guide, smile);
        PortraitArt.Draw(pen.Inner(new Vector2(170, 180), 0.5f), CharacterLooks.Aunt, smile with { Mouth = MouthShape.Soft });
        PortraitArt.Draw(pen.Inner(new Vector2(370, 180), 0.5f), CharacterLooks.Hero, smile);
        PortraitArt.Draw(pen.Inner(new Vector2(250, 290), 0.42f), CharacterLooks.Man, smile with { Mouth = MouthShape.Grin });
        GardenObjects.DrawCat(pen.Inner(new Vector2(262, 400), 0.9f), 120);
    }
}
