/*
 * Checks the Text component through what it sends to the renderer: the draw command's payload
 * carries the visible character count and a version that changes when the text is laid out again.
 * The tests run frames and read the last draw list from the engine's backend.
 */
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class TextComponentTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_visible_count_limits_the_characters_drawn_without_changing_the_layout()
    {
        var canvas = Ui.Canvas();
        var text = Ui.Rect(canvas, "Line", 0, 0, 400, 100).Add<Text>();
        text.Content = "<b>你好</b>, world";
        text.MaxVisibleCharacters = 3;

        _engine.Host.RunFrame();

        var command = Assert.Single(_engine.Backend.LastDrawList!.ScreenCommands.ToArray(), c => c.Kind == ScreenDrawKind.RichText);
        var data = Assert.IsType<TextRenderData>(command.Payload);
        Assert.Equal(3, data.VisibleCharacters);
        // Tags do not count: two ideographs, a comma, a space and five letters make 9.
        Assert.Equal(9, text.CharacterCount);
        Assert.Equal("你好, world", text.PlainText);
    }

    [Fact]
    public void A_steady_dialogue_line_is_laid_out_once_and_drawing_it_allocates_nothing()
    {
        var canvas = Ui.Canvas();
        var text = Ui.Rect(canvas, "Dialogue", 0, 0, 1600, 300).Add<Text>();
        text.Content = "<color=#FFE0A0>" + string.Concat(Enumerable.Repeat("这是一段很长的对白文字，", 16)) + "</color>";
        text.FontSize = 40;
        // Layout and first-use allocations happen in these frames, before the measurement starts.
        _engine.Host.RunFrames(3);
        var version = ((TextRenderData)_engine.Backend.LastDrawList!.ScreenCommands[0].Payload!).Version;

        // Counts this thread only. Nothing but RunFrames may stand between the two readings, or
        // its allocations would be included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Host.RunFrames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(version, ((TextRenderData)_engine.Backend.LastDrawList!.ScreenCommands[0].Payload!).Version);
        Assert.Equal(0, allocated);

        // A new width forces a new layout, which proves that the version does change and that the
        // equality above means something.
        text.RectTransform.SizeDelta = new(800, 300);
        _engine.Host.RunFrame();
        Assert.NotEqual(version, ((TextRenderData)_engine.Backend.LastDrawList!.ScreenCommands[0].Payload!).Version);
    }
}
