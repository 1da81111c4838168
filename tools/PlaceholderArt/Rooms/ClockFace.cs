using System.Numerics;
using static PlaceholderArt.UiShapes;

namespace PlaceholderArt;

/// <summary>A clock's dial: hour marks and hands, shared by the hall clock, the attic's clocks, the film and the emblem.</summary>
internal static class ClockFace
{
    public static void Ticks(Pen pen, float cx, float cy, float radius, Vector4 ink)
    {
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var (s, c) = MathF.SinCos(a);
            var inner = i % 3 == 0 ? 0.74f : 0.82f;
            pen.Fill(Capsule(cx + s * radius * inner, cy - c * radius * inner, cx + s * radius * 0.9f, cy - c * radius * 0.9f, i % 3 == 0 ? radius * 0.045f : radius * 0.025f), ink);
        }
    }

    /// <summary>The hands at <paramref name="hours"/> (0-12) and <paramref name="minutes"/>; a second hand when <paramref name="secondsAngle"/> is above 0.</summary>
    public static void Hands(Pen pen, float cx, float cy, float radius, float hours, float minutes, float secondsAngle = 0f)
    {
        Hand(pen, cx, cy, hours / 12f * 360f, radius * 0.5f, radius * 0.06f, StoryPalette.Ink);
        Hand(pen, cx, cy, minutes / 60f * 360f, radius * 0.76f, radius * 0.04f, StoryPalette.Ink);
        if (secondsAngle > 0f)
        {
            Hand(pen, cx, cy, secondsAngle, radius * 0.8f, radius * 0.015f, StoryPalette.Red);
        }
        pen.Fill(Circle(cx, cy, radius * 0.07f), StoryPalette.BrassDark);
    }

    private static void Hand(Pen pen, float cx, float cy, float degrees, float length, float width, Vector4 colour)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        pen.Fill(Capsule(cx - s * length * 0.15f, cy + c * length * 0.15f, cx + s * length, cy - c * length, width), colour);
    }
}
