/*
 * Eye poses for an Expression; PortraitArt.Eyes draws Open in its default case, unshifted.
 */
namespace PlaceholderArt;

internal enum EyeShape
{
    Open,
    Wide,
    Happy,
    Down,
    Aside,
    Up,
    Wet,
}
