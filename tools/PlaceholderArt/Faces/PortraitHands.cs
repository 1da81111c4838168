/*
 * Paints the arms and hands that go with a gesture, over whatever the pen already holds. Draw
 * picks the shapes, and the helpers below it give each one a dark rim and the look's colours.
 * Within a gesture sleeves come first, then hands, then fingers, so that every piece overlaps the
 * one it grows out of. A gesture without a case paints nothing.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>A portrait's hands, where the expression shows them: at the chin, at the mouth, clasped, folded arms, a raised finger, elbows out.</summary>
internal static class PortraitHands
{
    private static readonly Vector4 Line = UiPainter.Hex("#1A1216", 0.92f);

    public static void Draw(Pen pen, CharacterLook look, Gesture gesture)
    {
        switch (gesture)
        {
            case Gesture.ChinHand:
                Sleeve(pen, look, Capsule(380, 540, 318, 410, 30));
                Hand(pen, look, RoundedRect(282, 360, 64, 60, 26));
                Finger(pen, look, 300, 366, 300, 340);
                break;
            case Gesture.MouthHand:
                Sleeve(pen, look, Capsule(350, 540, 300, 400, 30));
                Hand(pen, look, RoundedRect(236, 320, 80, 72, 30));
                // The fingers stand 18 apart, twice their radius of 9, so they touch and each new
                // rim separates it from the one before.
                foreach (var x in new[] { 250f, 268f, 286f })
                {
                    Finger(pen, look, x, 326, x - 4, 300);
                }
                break;
            case Gesture.HandsTogether:
                Sleeve(pen, look, Capsule(130, 540, 220, 470, 30));
                Sleeve(pen, look, Capsule(390, 540, 300, 470, 30));
                // The circles are 48 apart with radius 30, so they overlap, and the union gives
                // both hands one common rim.
                Hand(pen, look, Union(Circle(236, 466, 30), Circle(284, 466, 30)));
                break;
            case Gesture.ArmsFolded:
                var arms = Union(Capsule(120, 470, 380, 470, 36), Capsule(140, 490, 400, 486, 34));
                Sleeve(pen, look, arms);
                Hand(pen, look, Circle(372, 452, 24));
                Hand(pen, look, Circle(150, 470, 22));
                break;
            case Gesture.FingerUp:
                Sleeve(pen, look, Capsule(470, 540, 410, 440, 30));
                Hand(pen, look, RoundedRect(378, 400, 60, 60, 26));
                Finger(pen, look, 394, 404, 390, 344);
                break;
            case Gesture.FistsOnHips:
                // Only sleeves are drawn. They mirror each other about x 256 (40 and 472 add up to
                // 512) and go with the wider shoulders PortraitBody draws for this gesture.
                Sleeve(pen, look, Polygon(new(40, 512), new(60, 450), new(120, 470), new(130, 512)));
                Sleeve(pen, look, Polygon(new(472, 512), new(452, 450), new(392, 470), new(382, 512)));
                break;
        }
    }

    private static void Sleeve(Pen pen, CharacterLook look, Func<Vector2, float> sleeve)
    {
        // The shape grown by 3 goes down first; the fill then covers all but a rim of that width.
        pen.Fill(Grow(sleeve, 3), Line);
        pen.Fill(sleeve, UiPainter.Vertical(StoryPalette.Tone(look.Coat, 1.15f), StoryPalette.Tone(look.Coat, 0.8f), 380, 512));
        pen.InnerEdge(sleeve, UiPalette.Black, 8, 0.25f, 3);
    }

    private static void Hand(Pen pen, CharacterLook look, Func<Vector2, float> hand)
    {
        pen.Fill(Grow(hand, 3), Line);
        pen.Fill(hand, UiPainter.Vertical(StoryPalette.Tone(look.Hands, 1.05f), StoryPalette.Tone(look.Hands, 0.88f), 300, 500));
        pen.InnerEdge(hand, UiPalette.Black, 6, 0.15f, 2);
    }

    /// <summary>
    /// Starts inside the hand and is painted after it, so its rim also marks the finger's base on
    /// the hand. The colour is flat, without the hand's gradient.
    /// </summary>
    private static void Finger(Pen pen, CharacterLook look, float x0, float y0, float x1, float y1)
    {
        var finger = Capsule(x0, y0, x1, y1, 9);
        pen.Fill(Grow(finger, 3), Line);
        pen.Fill(finger, look.Hands);
    }
}
