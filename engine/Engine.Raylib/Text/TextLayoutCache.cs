namespace Engine.Raylib.Text;

/// <summary>
/// Keeps the layouts of the texts drawn recently, so a text that did not change is not laid out again.
/// Layouts unused for a while are dropped at the end of a frame once the cache has grown.
/// </summary>
public sealed class TextLayoutCache
{
    private const int SoftLimit = 512;
    private const int StaleFrames = 120;

    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly TextLayouter _layouter;
    private long _frame;

    public TextLayoutCache(TextLayouter layouter)
    {
        _layouter = layouter;
    }

    public int Count => _entries.Count;

    public TextLayout Get(string text, int emPixels, float maxWidth)
    {
        var key = new Key(text, emPixels, maxWidth);
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Layout;
        }
        var layout = _layouter.Layout(text, emPixels, maxWidth);
        _entries.Add(key, new Entry(layout) { LastUsed = _frame });
        return layout;
    }

    public void EndFrame()
    {
        _frame++;
        if (_entries.Count <= SoftLimit)
        {
            return;
        }

        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > StaleFrames)
            {
                _entries.Remove(key);
            }
        }
    }

    private readonly record struct Key(string Text, int EmPixels, float MaxWidth);

    private sealed class Entry(TextLayout layout)
    {
        public TextLayout Layout { get; } = layout;
        public long LastUsed { get; set; }
    }
}
