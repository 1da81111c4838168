namespace Engine.UI;

/// <summary>
/// What a rich-text draw command carries to the backend: the layout (positions relative to the box's top-left, y
/// down, in the text's local pixels), the scale to the screen and how many characters show.
/// </summary>
public sealed class TextRenderData
{
    internal TextRenderData(TextLayoutResult layout) => Layout = layout;

    public TextLayoutResult Layout { get; }

    /// <summary>Local pixels to reference-screen pixels.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Characters with an index at or past this are not drawn (their place stays).</summary>
    public int VisibleCharacters { get; internal set; } = int.MaxValue;

    /// <summary>Changes whenever the layout is redone, for backends that cache per layout.</summary>
    public int Version { get; internal set; }
}
