using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text in the rect, with rich-text tags (b, i, size, color), alignment, wrapping, vertical overflow, line spacing
/// and a visible-character count. It is laid out again only when the text, the size, the rect or a setting changed.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    private TextLayoutResult _layout = new();
    private TextRenderData _renderData;
    private string _content = "";
    private ParsedText? _parsed;
    private string? _parsedSource;
    private float _parsedSize;
    private bool _parsedRich;
    private TextLayoutSettings _laidOut;
    private ITextMetrics? _laidOutMetrics;
    private bool _layoutValid;

    public Text() => _renderData = new TextRenderData(_layout);

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    public float FontSize { get; set; } = 32f;

    public FontStyle FontStyle { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public VerticalOverflow VerticalOverflow { get; set; }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    /// <summary>How many characters are drawn, from the start; negative draws all. The layout does not change.</summary>
    public int MaxVisibleCharacters { get; set; } = -1;

    /// <summary>The text without its tags.</summary>
    public string PlainText => Parsed().Plain;

    /// <summary>The number of characters a visible-character count counts (line breaks excluded).</summary>
    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return _layout.Characters.Length == 0 ? 0 : _layout.Characters[^1].Index + 1;
        }
    }

    public float PreferredWidth => TextLayoutEngine.UnwrappedWidth(Parsed(), FontSize, FixedTextMetrics.Current);

    /// <summary>The height of the text wrapped at the rect's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return _layout.Height;
        }
    }

    /// <summary>The current layout (laid out now when anything changed).</summary>
    public TextLayoutResult Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    public override void Draw(DrawList list, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0f || _content.Length == 0)
        {
            return;
        }
        EnsureLayout();
        var rect = RectTransform.Rect;
        var box = ToScreen(rect, out var rotation);
        var matrix = RectTransform.LocalToWorldMatrix;
        _renderData.Scale = new Vector2(matrix.M11, matrix.M12).Length();
        _renderData.VisibleCharacters = MaxVisibleCharacters < 0 ? int.MaxValue : MaxVisibleCharacters;
        list.Add(new ScreenDrawCommand(ScreenDrawKind.RichText, null, default, box, rotation, color, _content, FontSize, _renderData));
    }

    private ParsedText Parsed()
    {
        if (_parsed is null || !string.Equals(_parsedSource, _content, StringComparison.Ordinal) || _parsedSize != FontSize || _parsedRich != RichText)
        {
            _parsed = RichTextParser.Parse(_content, FontSize, RichText);
            _parsedSource = _content;
            _parsedSize = FontSize;
            _parsedRich = RichText;
            _layoutValid = false;
        }
        return _parsed;
    }

    private void EnsureLayout()
    {
        var parsed = Parsed();
        var size = RectTransform.Rect.Size;
        var settings = new TextLayoutSettings(size.X, size.Y, FontSize, FontStyle, Wrap, VerticalOverflow, Alignment, LineSpacing);
        var metrics = FixedTextMetrics.Current;
        if (_layoutValid && settings == _laidOut && ReferenceEquals(metrics, _laidOutMetrics))
        {
            return;
        }
        TextLayoutEngine.Layout(parsed, settings, metrics, _layout);
        _laidOut = settings;
        _laidOutMetrics = metrics;
        _layoutValid = true;
        _renderData.Version++;
    }

    private protected override void ResetBehaviourState()
    {
        base.ResetBehaviourState();
        _layout = new TextLayoutResult();
        _renderData = new TextRenderData(_layout);
        _layoutValid = false;
    }
}
