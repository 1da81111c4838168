/*
 * Checks the timing of the fading hint message on a bare image with a text child, without the game
 * scope. The engine's clock is advanced by hand in steps of 0.05 seconds, so the fade can be
 * sampled at chosen moments.
 */
using Engine;
using Engine.UI;

namespace Pellin.Tests.Screens.Common;

[Collection(StaticStateCollection.Name)]
public sealed class HintToastTests : IDisposable
{
    private readonly TestEngine _engine = new(new TestEngineOptions { Step = 0.05 });
    private readonly Image _hint;
    private readonly Text _text;

    public HintToastTests()
    {
        var hint = new GameObject("hint", useRectTransform: true);
        hint.SetActive(false);
        _hint = hint.AddComponent<Image>();
        var label = new GameObject("Text", useRectTransform: true);
        label.Transform.SetParent(hint.Transform);
        _text = label.AddComponent<Text>();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_toast_shows_its_text_fades_to_half_and_hides_at_full_opacity()
    {
        HintToast.Show(_hint, "Wrong code");
        Assert.True(_hint.GameObject.ActiveSelf);
        Assert.Equal("Wrong code", _text.Content);
        _engine.Advance(0.5);
        Assert.InRange(_hint.Color.A, 0.5f, 0.99f);

        _engine.Advance(0.6);

        Assert.False(_hint.GameObject.ActiveSelf);
        // Opacity is restored on hiding, so the next toast does not start half faded.
        Assert.Equal(1f, _hint.Color.A);
    }

    [Fact]
    public void A_toast_shown_again_while_it_fades_starts_over()
    {
        HintToast.Show(_hint, "first");
        _engine.Advance(0.8);

        HintToast.Show(_hint, "second");
        Assert.Equal(1f, _hint.Color.A);
        // By now 1.6 seconds have passed since the first call, beyond the 1.1 after which a lone
        // toast is gone, so a visible hint proves the restart.
        _engine.Advance(0.8);

        Assert.True(_hint.GameObject.ActiveSelf);
        Assert.Equal("second", _text.Content);
    }
}
