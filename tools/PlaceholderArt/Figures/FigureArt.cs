/*
 * Turns a look and a pose into a full figure by working out its joints first and painting
 * afterwards. Draw places the hip from the leg angles, hangs shoulder and head on it, and has
 * Limbs and Torso build shapes without painting. One dark silhouette of the main parts goes down
 * first, then the far limbs, near leg, coat, satchel, head and near arm cover it in that order.
 * Lengths are mostly fractions of the look's height, so figures of different size share the same
 * code.
 */
using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>
/// A standing or walking figure seen from the side, facing right, on a 220 x 360 canvas with its feet on
/// <see cref="Ground"/> and a soft shadow under them; limbs on the far side are drawn darker behind the body.
/// </summary>
internal static class FigureArt
{
    public const int Width = 220;
    public const int Height = 360;
    public const float Ground = 346f;
    private const float Centre = Width / 2f;

    private static readonly Vector4 Line = UiPainter.Hex("#1A1216", 0.9f);

    /// <summary>
    /// Supplies a canvas of the size that Draw's fixed centre and ground line expect.
    /// </summary>
    public static void Write(string path, CharacterLook look, FigurePose pose) => UiPainter.Write(path, Width, Height, pen => Draw(pen, look, pose));

    public static void Draw(Pen pen, CharacterLook look, FigurePose pose)
    {
        var h = look.Height;
        var legLength = h * 0.37f;
        var thigh = legLength * 0.52f;
        var shin = legLength * 0.44f;
        // The leg reaching further down decides the hip height, so that foot stays on the ground
        // while the other may lift. For Hero (height 330) two upright legs reach about 117, which
        // puts the hip near y 221; bent legs reach less and the body sinks.
        var lowest = MathF.Max(Reach(pose.NearThigh, pose.NearShin, thigh, shin), Reach(pose.FarThigh, pose.FarShin, thigh, shin));
        // The small share of the height taken off above the ground leaves room for the shoe below
        // the ankle.
        var hip = new Vector2(Centre - 2, Ground - h * 0.022f - lowest);
        // Negative because y grows downwards: a Breath of 1 raises shoulder and head by 2 while
        // hip and legs stay put.
        var lift = -pose.Breath * 2f;
        var shoulder = new Vector2(Centre, hip.Y - h * 0.27f + lift);
        var head = new Vector2(Centre + 4, shoulder.Y - look.HeadRadius * 0.92f - h * 0.01f);
        RoomKit.ContactShadow(pen, Centre, Ground, 60, 10, 0.32f);

        var far = Limbs(look, pose, hip, shoulder, thigh, shin, near: false);
        var near = Limbs(look, pose, hip, shoulder, thigh, shin, near: true);
        var body = Torso(look, pose, hip, shoulder, legLength);
        var skull = Circle(head.X, head.Y, look.HeadRadius);
        // Growing the union instead of each part gives a single outline around the figure, with no
        // dark lines where limbs meet the body. It must come before the other fills, which cover
        // its inside.
        pen.Fill(Grow(Union(far.Leg, far.Arm, near.Leg, near.Arm, body, skull, FigureHead.HairShape(look, head)), 2.5f), Line);

        Paint(pen, far.Leg, look.Trousers, 0.7f, hip.Y, Ground);
        Paint(pen, far.Shoe, look.Shoes, 0.7f, Ground - 16, Ground);
        Paint(pen, far.Arm, look.Coat, 0.68f, shoulder.Y, hip.Y);
        pen.Fill(far.Hand, StoryPalette.Tone(look.Hands, 0.78f));
        Paint(pen, near.Leg, look.Trousers, 1f, hip.Y, Ground);
        Paint(pen, near.Shoe, look.Shoes, 1f, Ground - 16, Ground);
        if (look.Accent is { } stripe && look.Style == HairStyle.Pigtails)
        {
            // Shrinking the shoe by 3 keeps the stripe off its edge. The band is fixed at 9 above
            // the ground, so a lifted shoe shows it only where it still crosses that height.
            pen.Fill(Intersect(Grow(near.Shoe, -3), RoundedRect(0, Ground - 9, Width, 3, 1)), stripe);
            pen.Fill(Intersect(Grow(far.Shoe, -3), RoundedRect(0, Ground - 9, Width, 3, 1)), StoryPalette.Tone(stripe, 0.7f));
        }
        Coat(pen, look, body, hip, shoulder);
        Carried(pen, look, hip, shoulder);
        FigureHead.Draw(pen, look, head);
        if (pose.ArmsFolded)
        {
            // Replaces the near arm only; the far arm has already been painted behind the coat.
            FoldedArms(pen, look, shoulder);
        }
        else
        {
            Paint(pen, near.Arm, look.Coat, 1.05f, shoulder.Y, hip.Y);
            pen.Fill(near.Hand, look.Hands);
            pen.InnerEdge(near.Hand, UiPalette.Black, 3, 0.2f, 1);
        }
    }

    /// <summary>How far below the hip a foot lies for a thigh and shin angle.</summary>
    private static float Reach(float thighAngle, float shinAngle, float thigh, float shin) =>
        thigh * MathF.Cos(thighAngle * MathF.PI / 180f) + shin * MathF.Cos(shinAngle * MathF.PI / 180f);

    /// <summary>
    /// Chains each limb from joint to joint: hip, knee, ankle and shoulder, elbow, wrist. Angles
    /// are measured from straight down and not from the previous segment, so a shin angle of 0 is
    /// upright whatever the thigh does. Reach relies on the same convention. Nothing is painted
    /// here, because Draw needs all shapes for the silhouette first.
    /// </summary>
    private static (Func<Vector2, float> Leg, Func<Vector2, float> Shoe, Func<Vector2, float> Arm, Func<Vector2, float> Hand) Limbs(
        CharacterLook look, FigurePose pose, Vector2 hip, Vector2 shoulder, float thigh, float shin, bool near)
    {
        var h = look.Height;
        // Sets the legs 4 to either side of the hip. The arms use half of it less 2, giving 0 for
        // the near arm and -4 for the far one.
        var side = near ? 4f : -4f;
        var legWidth = h * 0.03f;
        var (thighAngle, shinAngle) = near ? (pose.NearThigh, pose.NearShin) : (pose.FarThigh, pose.FarShin);
        var hipPoint = hip + new Vector2(side, 0);
        var knee = hipPoint + Along(thighAngle) * thigh;
        var ankle = knee + Along(shinAngle) * shin;
        var leg = Union(Capsule(hipPoint.X, hipPoint.Y, knee.X, knee.Y, legWidth), Capsule(knee.X, knee.Y, ankle.X, ankle.Y, legWidth * 0.9f));
        var toe = Along(shinAngle - 90f);
        var shoeLength = h * 0.05f;
        var shoeCentre = ankle + toe * (shoeLength * 0.55f) + new Vector2(0, h * 0.008f);
        var shoe = Turn(RoundedRect(shoeCentre.X - shoeLength, shoeCentre.Y - h * 0.018f, shoeLength * 2f, h * 0.036f, h * 0.016f),
            -shinAngle * 0.6f, shoeCentre.X, shoeCentre.Y);

        var (armAngle, forearmAngle) = near ? (pose.NearArm, pose.NearForearm) : (pose.FarArm, pose.FarForearm);
        var shoulderPoint = shoulder + new Vector2(side * 0.5f - 2, h * 0.03f);
        var elbow = shoulderPoint + Along(armAngle) * (h * 0.15f);
        var wrist = elbow + Along(forearmAngle) * (h * 0.14f);
        var armWidth = h * 0.028f;
        var arm = Union(Capsule(shoulderPoint.X, shoulderPoint.Y, elbow.X, elbow.Y, armWidth), Capsule(elbow.X, elbow.Y, wrist.X, wrist.Y, armWidth * 0.9f));
        var hand = Circle(wrist.X + Along(forearmAngle).X * 3, wrist.Y + 4, h * 0.024f);
        return (leg, shoe, arm, hand);
    }

    /// <summary>
    /// Unit vector for an angle in degrees with y pointing down: 0 gives (0, 1), straight down, and
    /// 90 gives (1, 0), to the right, so positive angles swing forward.
    /// </summary>
    private static Vector2 Along(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(s, c);
    }

    private static Func<Vector2, float> Torso(CharacterLook look, FigurePose pose, Vector2 hip, Vector2 shoulder, float legLength)
    {
        var h = look.Height;
        var half = h * 0.085f;
        // CoatLength is a share of the leg: for Hero 0.62 of about 122 puts the hem some 76 below
        // the hip.
        var hem = hip.Y + legLength * look.CoatLength;
        var flare = h * 0.02f + look.CoatLength * h * 0.05f;
        // The hem follows the sum of the thigh angles, so legs swung equally far in opposite
        // directions cancel out and leave it still.
        var sway = (pose.NearThigh + pose.FarThigh) * 0.2f;
        // The chest ends 6 below the hip and the skirt starts 20 above it; this overlap keeps the
        // waist closed.
        var chest = RoundedRect(shoulder.X - half, shoulder.Y, half * 2, hip.Y - shoulder.Y + 6, half * 0.8f);
        var skirt = Polygon(new(shoulder.X - half, hip.Y - 20), new(shoulder.X + half, hip.Y - 20),
            new(shoulder.X + half + flare * 0.7f + sway, hem), new(shoulder.X - half - flare + sway, hem));
        var torso = Union(chest, Grow(skirt, 3));
        if (look.Tails)
        {
            torso = Union(torso, Polygon(new(shoulder.X - half, hip.Y - 10), new(shoulder.X - half + 24, hip.Y),
                new(shoulder.X - half - 4 + sway, hip.Y + legLength * 0.55f), new(shoulder.X - half - 12 + sway, hip.Y + legLength * 0.5f)));
        }
        return torso;
    }

    /// <summary>
    /// Dresses the torso shape in layers. Shirt, seam and bib are clipped to the body so they
    /// cannot cross its outline, and the edge shading follows them so that it runs over all three.
    /// Buttons, bow tie and scarf come last and stay unshaded by it.
    /// </summary>
    private static void Coat(Pen pen, CharacterLook look, Func<Vector2, float> body, Vector2 hip, Vector2 shoulder)
    {
        var h = look.Height;
        var half = h * 0.085f;
        Paint(pen, body, look.Coat, 1f, shoulder.Y, hip.Y + h * 0.3f);
        var front = Intersect(body, RoundedRect(shoulder.X + half * 0.35f, shoulder.Y, half * 0.5f, hip.Y - shoulder.Y - 10, 6));
        pen.Fill(front, look.Shirt);
        pen.Fill(Intersect(body, Capsule(shoulder.X + half * 0.3f, shoulder.Y + 4, shoulder.X + half * 0.15f, hip.Y + h * 0.2f, 1.5f)), StoryPalette.Tone(look.Coat, 0.6f));
        if (look.Style == HairStyle.Pigtails)
        {
            var bib = Intersect(body, RoundedRect(shoulder.X - half * 0.2f, shoulder.Y + h * 0.09f, half * 1.2f, hip.Y - shoulder.Y, 6));
            pen.Fill(bib, look.Trousers);
            pen.Fill(Circle(shoulder.X + half * 0.5f, shoulder.Y + h * 0.11f, 3), StoryPalette.Brass);
            pen.Fill(Ellipse(shoulder.X - half * 0.7f, shoulder.Y - 6, half * 0.8f, h * 0.035f), StoryPalette.Tone(look.Coat, 0.92f));
        }
        pen.InnerEdge(body, UiPalette.Black, 8, 0.3f, 3);
        pen.InnerEdge(body, UiPalette.White, 3, 0.12f, -1);
        foreach (var y in new[] { 0.08f, 0.15f, 0.22f })
        {
            pen.Fill(Circle(shoulder.X + half * 0.78f, shoulder.Y + h * y, h * 0.009f), StoryPalette.Tone(look.Coat, 0.55f));
        }
        if (look.BowTie is { } bow)
        {
            var y = shoulder.Y + 6;
            // The middle of the shirt panel, which spans 0.35 to 0.85 of the half width.
            var x = shoulder.X + half * 0.6f;
            pen.Fill(Union(Polygon(new(x - 10, y - 7), new(x, y), new(x - 10, y + 7)), Polygon(new(x + 10, y - 7), new(x, y), new(x + 10, y + 7)), Circle(x, y, 3.5f)), bow);
        }
        if (look.Scarf is { } scarf)
        {
            var wrap = RoundedRect(shoulder.X - half * 0.9f, shoulder.Y - 8, half * 1.9f, h * 0.045f, 7);
            var end = Polygon(new(shoulder.X - half * 0.6f, shoulder.Y + 2), new(shoulder.X - half * 0.1f, shoulder.Y + 4),
                new(shoulder.X - half * 0.4f, shoulder.Y + h * 0.17f), new(shoulder.X - half * 1.1f, shoulder.Y + h * 0.16f));
            // As in the portrait, the loose end hangs down only when there is a satchel.
            var shape = look.Satchel ? Union(wrap, end) : wrap;
            pen.Fill(shape, UiPainter.Vertical(StoryPalette.Tone(scarf, 1.1f), StoryPalette.Tone(scarf, 0.8f), shoulder.Y - 8, shoulder.Y + h * 0.17f));
            pen.Fill(Intersect(shape, Repeat(RoundedRect(0, 0, 200, 3, 0), 200, 10)), StoryPalette.Tone(scarf, 0.75f) with { W = 0.6f });
        }
    }

    /// <summary>The satchel on its strap, with two pencils in it.</summary>
    private static void Carried(Pen pen, CharacterLook look, Vector2 hip, Vector2 shoulder)
    {
        if (!look.Satchel)
        {
            return;
        }
        var h = look.Height;
        pen.Fill(Capsule(shoulder.X + 10, shoulder.Y + 4, shoulder.X - 20, hip.Y - 6, 3.5f), UiPainter.Hex("#6B4A2E"));
        var bag = RoundedRect(shoulder.X - h * 0.13f, hip.Y - 26, h * 0.11f, h * 0.1f, 7);
        // The pencils start 2 below the bag's top edge and are painted before it, so the bag hides
        // their lower ends and they seem to stick out.
        pen.Fill(Capsule(shoulder.X - h * 0.1f, hip.Y - 24, shoulder.X - h * 0.09f, hip.Y - 46, 2.5f), UiPainter.Hex("#E6B43A"));
        pen.Fill(Capsule(shoulder.X - h * 0.07f, hip.Y - 24, shoulder.X - h * 0.055f, hip.Y - 42, 2.5f), UiPainter.Hex("#C04040"));
        pen.Fill(Grow(bag, 2.5f), Line);
        pen.Fill(bag, UiPainter.Vertical(UiPainter.Hex("#8A6240"), UiPainter.Hex("#5E4028"), hip.Y - 26, hip.Y + 8));
        pen.Fill(RoundedRect(shoulder.X - h * 0.13f, hip.Y - 26, h * 0.11f, 14, 6), UiPainter.Hex("#9A7048"));
        pen.Fill(RoundedRect(shoulder.X - h * 0.08f - 3, hip.Y - 16, 6, 8, 2), StoryPalette.Brass);
    }

    /// <summary>
    /// Needs its own outline, since these arms lie on top of the coat, long after the silhouette
    /// was painted. Joining both segments first avoids a line across the elbow.
    /// </summary>
    private static void FoldedArms(Pen pen, CharacterLook look, Vector2 shoulder)
    {
        var h = look.Height;
        var y = shoulder.Y + h * 0.13f;
        var upper = Capsule(shoulder.X + 2, shoulder.Y + 10, shoulder.X - 4, y, h * 0.03f);
        var fore = Capsule(shoulder.X - 6, y, shoulder.X + h * 0.1f, y - 6, h * 0.03f);
        var arms = Union(upper, fore);
        pen.Fill(Grow(arms, 2.5f), Line);
        Paint(pen, arms, look.Coat, 1.08f, shoulder.Y, y + 20);
        pen.Fill(Circle(shoulder.X + h * 0.1f, y - 7, h * 0.022f), look.Hands);
    }

    /// <summary>
    /// Shades a shape from lighter at top to darker at bottom, both absolute heights. Tone scales
    /// the edge shadow too, so dark far limbs get a weaker one: 0.7 gives a gradient from 0.77 to
    /// 0.574 and an edge of 0.175.
    /// </summary>
    private static void Paint(Pen pen, Func<Vector2, float> shape, Vector4 colour, float tone, float top, float bottom)
    {
        pen.Fill(shape, UiPainter.Vertical(StoryPalette.Tone(colour, tone * 1.1f), StoryPalette.Tone(colour, tone * 0.82f), top, bottom));
        pen.InnerEdge(shape, UiPalette.Black, 5, 0.25f * tone, 2);
    }
}
