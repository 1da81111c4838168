/*
 * Holds the characters and line widths of one layout in arrays that double when full. The layout
 * engine calls Clear, then Add and AddLine, then edits through Writable and finally calls
 * Truncate; the counts mark which part of each array is live.
 */
namespace Engine.UI;

/// <summary>A laid-out text, kept and refilled in place so laying the same text out again does not allocate.</summary>
public sealed class TextLayoutResult
{
    private PlacedCharacter[] _characters = new PlacedCharacter[16];
    private float[] _lineWidths = new float[4];

    public ReadOnlySpan<PlacedCharacter> Characters => _characters.AsSpan(0, CharacterCount);

    public int CharacterCount { get; private set; }

    public int LineCount { get; private set; }

    public float LineWidth(int line) => _lineWidths[line];

    /// <summary>The widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>The height of all lines, truncated ones included.</summary>
    public float Height { get; internal set; }

    internal Span<PlacedCharacter> Writable => _characters.AsSpan(0, CharacterCount);

    /// <summary>
    /// Resets only the counts and totals; the arrays keep their capacity and old contents for the
    /// next fill.
    /// </summary>
    internal void Clear()
    {
        CharacterCount = 0;
        LineCount = 0;
        Width = 0f;
        Height = 0f;
    }

    internal void Add(in PlacedCharacter character)
    {
        if (CharacterCount == _characters.Length)
        {
            Array.Resize(ref _characters, _characters.Length * 2);
        }
        _characters[CharacterCount++] = character;
    }

    internal void AddLine(float width)
    {
        if (LineCount == _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        }
        _lineWidths[LineCount++] = width;
        Width = MathF.Max(Width, width);
    }

    internal void Truncate(int count) => CharacterCount = count;

    /// <summary>
    /// Do not hold the reference across Add, which may move the characters to a larger array and
    /// leave it pointing at the old one.
    /// </summary>
    internal ref PlacedCharacter At(int index) => ref _characters[index];
}
