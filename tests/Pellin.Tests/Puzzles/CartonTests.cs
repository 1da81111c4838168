/*
 * Plays the carton window from slider to closing. Moving the slider to its end opens the carton,
 * the picture fades in, and only then is the prompt key sent; the shipped prompt row answers that
 * key by setting a chapter state and closing the window after a delay. The tests step the engine
 * clock through these stages and compare the recorded prompts, locks and log. A test that opens a
 * carton has to run the delayed close out before it ends.
 */
using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The carton opened by sliding its tab along the lid.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CartonTests(ScreenGame game) : ScreenTest(game)
{
    /// <summary>
    /// The chapter state that reads "true" once carton B's key has been handled.
    /// </summary>
    private static readonly DataId WindingKeyTaken = new("nm+Ml+15v2JOg+0/evB/DQ");

    /// <summary>Long enough for the shipped carton rows' delayed close, so that it cannot close the next test's carton.</summary>
    private const double ShippedRowSeconds = 1.3;

    private static OpenBoxUI Carton => ScreenGame.Window<OpenBoxUI>();

    [Fact]
    public void Sliding_the_tab_to_the_end_fades_the_open_carton_in_then_sends_its_key_once_and_the_shipped_row_closes_it()
    {
        Open("B");
        var slider = Part<Slider>("boxB", OpenBoxUI.SliderName);
        var handle = slider.HandleRect!;
        var lid = slider.GameObject.RectTransform!.WorldRect;

        // Aims 40 units beyond the lid's right edge, so the drag surely reaches the end of the
        // slider.
        Screens.Drag(handle, new Vector2(lid.XMax + 40, lid.Center.Y));

        Assert.True(Carton.IsOpen);
        Assert.False(slider.GameObject.ActiveSelf);
        // The carton counts as open and the slider is gone at once, but the key waits for the end
        // of the fade.
        Assert.Empty(Record.Prompts);
        Screens.Engine.Advance(1.1);
        Assert.Equal(1f, Part<Image>("boxB", OpenBoxUI.ImageName).Color.A);
        Assert.Equal([PromptKeys.CartonOpened("B")], Record.Prompts);
        Assert.Equal("true", ChapterPresenter.Instance!.GetState(WindingKeyTaken));
        Screens.Engine.Advance(ShippedRowSeconds);

        Assert.False(Carton.Enabled);
        // The same single entry as before the close: closing the window sends no second key.
        Assert.Equal([PromptKeys.CartonOpened("B")], Record.Prompts);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Carton), new LockInputEvent(false, PlayerStateType.UI, Carton)], Record.Locks);
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void A_slider_at_094_opens_nothing_and_at_095_opens_the_carton_once()
    {
        Open("A");
        var slider = Part<Slider>("boxA", OpenBoxUI.SliderName);

        // 0.94 is just below the limit and 0.95 opens. The moves to 0.2 and back to 1 cross the
        // limit again, and the single prompt below shows that the carton does not open twice.
        slider.Value = 0.94f;
        Assert.False(Carton.IsOpen);
        slider.Value = 0.95f;
        slider.Value = 0.2f;
        slider.Value = 1f;
        Screens.Engine.Advance(1.1);

        Assert.True(Carton.IsOpen);
        Assert.False(Part<RectTransform>("boxB", null).GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.CartonOpened("A")], Record.Prompts);
        Screens.Engine.Advance(ShippedRowSeconds);
    }

    [Fact]
    public void Opening_it_again_shows_the_carton_closed()
    {
        Open("A");
        Part<Slider>("boxA", OpenBoxUI.SliderName).Value = 1f;
        // Covers the fade, which ends by sending the key, and then the row's delayed close, so the
        // next Open starts from a closed window.
        Screens.Engine.Advance(OpenBoxUI.FadeSeconds + ShippedRowSeconds);

        Open("A");

        Assert.False(Carton.IsOpen);
        // The first round left the slider hidden at the end and the picture opaque, so showing the
        // window has to reset the value, the visibility and the alpha.
        Assert.Equal(0f, Part<Slider>("boxA", OpenBoxUI.SliderName).Value);
        Assert.True(Part<Slider>("boxA", OpenBoxUI.SliderName).GameObject.ActiveSelf);
        Assert.Equal(0f, Part<Image>("boxA", OpenBoxUI.ImageName).Color.A);
    }

    [Fact]
    public void A_letter_that_names_no_carton_is_logged_and_closes_the_window()
    {

        Open("C");

        Assert.False(Carton.Enabled);
        Assert.False(Part<RectTransform>("boxA", null).GameObject.ActiveSelf);
        Assert.False(Part<RectTransform>("boxB", null).GameObject.ActiveSelf);
        // The log must hold exactly this one message, so a second error would fail the test too.
        Assert.Equal(["纸箱类型“C”不存在（只有 A 和 B），纸箱界面已关闭"], Screens.Log.Errors);
        Assert.Empty(Record.Prompts);
    }

    private void Open(string letter)
    {
        Game.UIManager.Show<OpenBoxUI, string>(letter);
        Screens.Settle();
    }

    /// <summary>
    /// A null name returns the component on the box object itself; otherwise the named object is
    /// looked up below that box, which keeps the same part names in A and B apart.
    /// </summary>
    private static T Part<T>(string box, string? name)
        where T : Component
    {
        var carton = BaseUI.Find<RectTransform>(Carton.Self, box)!;
        return name is null ? carton.GameObject.GetComponent<T>()! : Utility.Find<T>(carton.GameObject, name)!;
    }
}
