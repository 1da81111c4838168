/*
 * Mouth poses for an Expression; PortraitArt.Mouth draws Soft in its default case.
 */
namespace PlaceholderArt;

internal enum MouthShape
{
    Soft,
    Smile,
    Open,
    Firm,
    Neutral,
    Pout,
    Grin,
}
