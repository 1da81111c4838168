/*
 * Runs TextTyper on a headless engine scope and checks which characters it prints, when it prints
 * them and what the Text shows meanwhile. The constructor builds one line and subscribes to both
 * events, so tests read _printed and _completed with their engine times. A test moves time on by
 * advancing the scope or by running a typing task to its end. The ranges allow a step to come
 * about 0.01 seconds early or 0.11 late.
 */
using Engine;
using Engine.UI;
using Halvane.Testing;

namespace Halvane.Tests.UI;

/// <summary>
/// Sharing this collection with the other tests of static state keeps xUnit from running them in
/// parallel with this class.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextTyperTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly Text _text;
    private readonly TextTyper _typer;
    private readonly List<(string Character, double Time)> _printed = new();
    private readonly List<double> _completed = new();

    public TextTyperTests()
    {
        var line = new GameObject("Line", useRectTransform: true);
        _text = line.AddComponent<Text>();
        _typer = line.AddComponent<TextTyper>();
        _typer.CharacterPrinted += character => _printed.Add((character, Time.Elapsed));
        _typer.PrintCompleted += () => _completed.Add(Time.Elapsed);
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    [Fact]
    public void Each_step_waits_the_delay_and_punctuation_waits_eight_times_as_long()
    {
        var start = Time.Elapsed;
        var typing = _typer.TypeTextAsync("a。b.", 0.2f);
        _scope.Engine.Host.RunUntilComplete(typing);

        Assert.Equal(["a", "。", "b", "."], _printed.Select(p => p.Character));
        // Skip(1) shifts the sequence, so index i points at the character before p. The full-width
        // stop counts as an ordinary character, so all three gaps are near 0.2.
        var gaps = _printed.Skip(1).Select((p, i) => p.Time - _printed[i].Time).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.19, 0.31));
        // The ASCII full stop holds completion back by 8 x 0.2 = 1.6 seconds.
        Assert.InRange(_completed.Single() - _printed[^1].Time, 1.59, 1.71);
        Assert.InRange(_printed[0].Time - start, 0, 0.11);
        Assert.Equal("a。b.", _text.Content);
        Assert.False(_typer.IsSkippable());
    }

    [Fact]
    public void Characters_inside_a_delay_tag_wait_its_delay_punctuation_included()
    {
        _scope.Engine.Host.RunUntilComplete(_typer.TypeTextAsync("<delay=0.5>a.</delay>", 0.1f));

        // Passing the closing tag takes a step of its own, which reports the full stop again. That
        // step lies outside the tag and waits 8 x 0.1 = 0.8 seconds, while the two before it wait
        // 0.5.
        Assert.Equal(["a", ".", "."], _printed.Select(p => p.Character));
        Assert.InRange(_printed[1].Time - _printed[0].Time, 0.49, 0.61);
        Assert.InRange(_printed[2].Time - _printed[1].Time, 0.49, 0.61);
        Assert.InRange(_completed.Single() - _printed[2].Time, 0.79, 0.91);
        Assert.Equal("a.", _text.Content);
    }

    /// <summary>
    /// A delay of zero or less falls back to 0.02, so the question mark waits 8 x 0.02 = 0.16. The
    /// full-width comma gets no factor.
    /// </summary>
    [Theory]
    [InlineData(0f, 'x', 0.02f)]
    [InlineData(-1f, '?', 0.16f)]
    [InlineData(0.08f, ',', 0.64f)]
    [InlineData(0.08f, '，', 0.08f)]
    public void Delays_per_character(float given, char character, float expected)
    {
        _typer.TypeText("x", given);

        Assert.Equal(expected, _typer.GetPrintDelayForCharacter(character), 5);
    }

    [Fact]
    public void An_empty_text_completes_after_one_step_with_a_nul_character()
    {
        _scope.Engine.Host.RunUntilComplete(_typer.TypeTextAsync(string.Empty, 0.1f));

        Assert.Equal(["\0"], _printed.Select(p => p.Character));
        Assert.Single(_completed);
    }

    [Fact]
    public void Skip_shows_the_whole_text_without_delay_tags_and_completes_once()
    {
        var typing = _typer.TypeTextAsync("<b>长</b><delay=1>的文本</delay>。", 0.1f);
        _scope.Engine.Advance(0.3);
        Assert.True(_typer.IsSkippable());
        var printedBeforeSkip = _printed.Count;

        _typer.Skip();
        // Runs on after the skip to show that no later step prints or completes again.
        _scope.Engine.Advance(2);

        Assert.True(typing.IsCompleted);
        Assert.Equal("<b>长</b>的文本。", _text.Content);
        Assert.Single(_completed);
        Assert.Equal(printedBeforeSkip, _printed.Count);
        Assert.False(_typer.IsSkippable());
    }

    [Fact]
    public void A_reveal_lays_the_whole_text_out_and_shows_one_more_character_a_step()
    {
        _typer.TypeText("<b>长</b>的\n文本", 0.1f);
        Assert.Equal("<b>长</b>的\n文本", _text.Content);
        Assert.Equal(1, _text.MaxVisibleCharacters);

        // Steps fall due at 0, 0.1, 0.2 and 0.3 seconds, yet three characters show, because the
        // line break adds nothing to the visible count.
        _scope.Engine.Advance(0.35);
        Assert.Equal(3, _text.MaxVisibleCharacters);

        _typer.Skip();
        Assert.Equal(-1, _text.MaxVisibleCharacters);
    }

    [Fact]
    public void Revealing_a_long_text_allocates_nothing_a_frame()
    {
        // A second typer is needed because the handlers on the shared one add to lists and would
        // allocate.
        var line = new GameObject("Unwatched", useRectTransform: true);
        line.AddComponent<Text>();
        var typer = line.AddComponent<TextTyper>();
        // Twenty copies of 16 characters at 0.05 seconds take about 16 seconds. The half second
        // before measuring keeps start-up work out of the count, and the last assertion proves the
        // typer was still busy.
        typer.TypeText(string.Concat(Enumerable.Repeat("一段很长的对白，慢慢地显示出来。", 20)), 0.05f);
        _scope.Engine.Advance(0.5);

        Assert.Equal(0, _scope.Engine.AllocatedBytesOver(120));
        Assert.True(typer.IsSkippable());
    }

    [Fact]
    public void A_new_text_stops_the_running_one_without_completing_it()
    {
        _typer.TypeText("abcdef", 0.1f);
        _scope.Engine.Advance(0.2);

        _scope.Engine.Host.RunUntilComplete(_typer.TypeTextAsync("xy", 0.1f));

        Assert.Single(_completed);
        Assert.Equal("xy", _text.Content);
        // Letters a and b may be printed before the switch; from x on, none of the remaining ones
        // may appear.
        Assert.DoesNotContain(_printed.SkipWhile(p => p.Character != "x"), p => p.Character is "c" or "d" or "e" or "f");
    }
}
