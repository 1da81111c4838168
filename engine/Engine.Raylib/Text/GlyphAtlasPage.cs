namespace Engine.Raylib.Text;

/// <summary>
/// One square page of the glyph atlas in CPU memory (grey + alpha, two bytes a pixel), packed in shelves.
/// Rows written since the last upload are tracked so only that band goes to the GPU.
/// </summary>
internal sealed class GlyphAtlasPage
{
    public const int Padding = 1;

    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public GlyphAtlasPage(int size)
    {
        Size = size;
        Pixels = new byte[size * size * 2];
        for (var i = 0; i < Pixels.Length; i += 2)
        {
            Pixels[i] = 255;
        }

        DirtyTop = 0;
        DirtyBottom = size;
    }

    public int Size { get; }
    public byte[] Pixels { get; }
    public int DirtyTop { get; private set; }
    public int DirtyBottom { get; private set; }
    public bool IsDirty => DirtyBottom > DirtyTop;

    /// <summary>Copies the coverage into the page and returns its place, or false when the page is full.</summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int x, out int y)
    {
        x = y = 0;
        if (width + Padding * 2 > Size || height + Padding * 2 > Size)
        {
            throw new ArgumentException($"A glyph of {width}x{height} px does not fit an atlas page of {Size} px.");
        }

        if (_cursorX + width + Padding * 2 > Size)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + height + Padding * 2 > Size)
        {
            return false;
        }

        x = _cursorX + Padding;
        y = _shelfY + Padding;
        for (var row = 0; row < height; row++)
        {
            var target = ((y + row) * Size + x) * 2 + 1;
            var source = coverage.Slice(row * width, width);
            for (var col = 0; col < width; col++)
            {
                Pixels[target + col * 2] = source[col];
            }
        }
        _cursorX += width + Padding * 2;
        _shelfHeight = Math.Max(_shelfHeight, height + Padding * 2);
        MarkDirty(y, y + height);
        return true;
    }

    public void MarkUploaded()
    {
        DirtyTop = Size;
        DirtyBottom = 0;
    }

    private void MarkDirty(int top, int bottom)
    {
        DirtyTop = Math.Min(DirtyTop, top);
        DirtyBottom = Math.Max(DirtyBottom, bottom);
    }
}
