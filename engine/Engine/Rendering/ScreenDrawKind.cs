/*
 * Decides which ScreenDrawCommand fields apply; each PushClip needs a PopClip.
 */
namespace Engine;

public enum ScreenDrawKind
{
    Image,
    Text,
    RichText,
    PushClip,
    PopClip,
}
