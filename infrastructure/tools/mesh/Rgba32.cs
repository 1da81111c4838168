namespace Teffa;

/// <summary>An 8-bit-per-channel RGBA pixel.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba32 White => new(255, 255, 255);
}
