/*
 * Carries the reason why PNG data was rejected during decoding.
 */
namespace Engine;

public sealed class PngFormatException : Exception
{
    public PngFormatException(string message)
        : base(message)
    {
    }
}
