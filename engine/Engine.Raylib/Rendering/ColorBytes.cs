/*
 * Converts an engine colour to Raylib's byte colour, channel by channel, alpha included.
 */
namespace Engine.Raylib.Rendering;

internal static class ColorBytes
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color color) =>
        new(Engine.Color.ToByte(color.R), Engine.Color.ToByte(color.G), Engine.Color.ToByte(color.B), Engine.Color.ToByte(color.A));
}
