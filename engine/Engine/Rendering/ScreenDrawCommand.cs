namespace Engine;

/// <summary>
/// One image or text in reference-screen pixels (1920x1080, y up, origin bottom-left), drawn after the world in the
/// order added. Images: <see cref="Texture"/> (null for a plain rectangle), <see cref="SourceRect"/> (top-left origin)
/// into <see cref="Destination"/>. Text: <see cref="Text"/> at <see cref="Destination"/>'s bottom-left with
/// <see cref="FontSize"/> in reference pixels. Rich text: <see cref="Payload"/> holds the laid-out text. Clips:
/// <see cref="ScreenDrawKind.PushClip"/> limits what follows to <see cref="Destination"/> (within any clip already
/// pushed) until the matching <see cref="ScreenDrawKind.PopClip"/>.
/// </summary>
public readonly record struct ScreenDrawCommand(
    ScreenDrawKind Kind,
    Texture2D? Texture,
    Rect SourceRect,
    Rect Destination,
    float Rotation,
    Color Color,
    string? Text,
    float FontSize,
    object? Payload = null);
