/*
 * Brow poses for an Expression; PortraitArt.Brows draws Level with its default stroke.
 */
namespace PlaceholderArt;

internal enum BrowShape
{
    Level,
    Raised,
    Knit,
    Firm,
    Sad,
}
