/*
 * Shows the timed windows through the UI manager, moves the engine's clock by hand, and checks the
 * window shortly before and shortly after the moment it should change. The toast, warning and mask
 * tests show their window a second time part-way through, so a timer left over from the first show
 * would close it too early and fail the test. The remaining tests cover an unknown term, the
 * loading bar's fill and the drama mask's template.
 */
using Engine;
using Engine.GameData;
using Engine.UI;

namespace Pellin.Tests.Screens.Messages;

/// <summary>The toast, the warning, the scene mask and the loading bar, each against the clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TimedMessageTests(ScreenGame game) : ScreenTest(game)
{
    private static DataId Term => LocalizeTerms.GetEntityByName("ScreenTestTerm")!.Id;

    [Fact]
    public void A_toast_shows_its_term_and_closes_three_seconds_after_its_latest_opening()
    {
        var toast = ScreenGame.Window<MessageUI>();
        Game.UIManager.Show<MessageUI, DataId>(Term, false);
        Assert.Equal("测试提示", toast.Find<Text>("message")!.Content);
        Screens.Engine.Advance(2);

        // This second show comes 2 s after the first. The check at 2.5 s more is 4.5 s after the
        // first show, so the toast can be open only if its 3 s were restarted; it is gone at 3.2
        // s.
        Game.UIManager.Show<MessageUI, DataId>(Term, false);
        Assert.Equal(1f, toast.Find<Text>("message")!.Color.A);
        Screens.Engine.Advance(2.5);
        Assert.True(toast.Enabled);
        Screens.Engine.Advance(0.7);

        Assert.False(toast.Enabled);
    }

    [Fact]
    public void A_toast_of_an_unknown_term_is_logged_and_closes()
    {
        // Opens a valid toast first, so the unknown term has to close a window that is already up.
        Game.UIManager.Show<MessageUI, DataId>(Term, false);
        var missing = new DataId(0x1, 0x2);

        Game.UIManager.Show<MessageUI, DataId>(missing, false);

        Assert.False(ScreenGame.Window<MessageUI>().Enabled);
        Assert.Equal(["找不到提示文本：" + missing], Screens.Log.Errors);
    }

    [Fact]
    public void A_warning_unfolds_and_closes_two_point_six_seconds_after_its_latest_show()
    {
        var warning = ScreenGame.Window<WarnningUI>();
        Game.UIManager.Show<WarnningUI, string>("first", false);
        Screens.Engine.Advance(0.7);
        Assert.Equal(1f, warning.Find("bg")!.Transform.LocalScale.Y, 3);
        Screens.Engine.Advance(0.8);

        // Shown again at 1.5 s, which folds the background back to zero height. At 2.4 s more the
        // first show is 3.9 s old, past 2.6 s, yet the warning stays until its own 2.7 s check.
        Game.UIManager.Show<WarnningUI, string>("second", false);
        Assert.Equal(0f, warning.Find("bg")!.Transform.LocalScale.Y);
        Screens.Engine.Advance(2.4);
        Assert.True(warning.Enabled);
        Assert.Equal("second", warning.Find<Text>("tips")!.Content);
        Screens.Engine.Advance(0.3);

        Assert.False(warning.Enabled);
    }

    [Fact]
    public void The_mask_locks_input_fades_in_holds_and_clears_four_seconds_after_its_latest_show()
    {
        var mask = ScreenGame.Window<MaskUI>();
        Game.UIManager.Show<MaskUI>(false);
        Screens.Engine.Advance(1.1);
        Assert.Equal(1f, mask.Find<Image>("mask")!.Color.A, 3);
        Screens.Engine.Advance(0.9);

        Game.UIManager.Show<MaskUI>(false);
        Screens.Engine.Advance(3.5);
        Assert.True(mask.Enabled);
        Screens.Engine.Advance(0.6);

        Assert.False(mask.Enabled);
        Assert.Equal(0f, mask.Find<Image>("mask")!.Color.A);
        // The repeated show yields a full second pair, so locks and releases stay balanced, with
        // the mask itself as holder.
        Assert.Equal(
            [new LockInputEvent(true, PlayerStateType.UI, mask), new LockInputEvent(false, PlayerStateType.UI, mask),
             new LockInputEvent(true, PlayerStateType.UI, mask), new LockInputEvent(false, PlayerStateType.UI, mask)],
            Record.Locks);
    }

    [Fact]
    public void The_loading_bar_creeps_to_full_and_stops_with_the_window()
    {
        var loading = ScreenGame.Window<LoadingUI>();
        var bar = loading.Find<Image>("Loading/Fill")!;
        Game.UIManager.Show<LoadingUI>(false);
        Assert.Equal(0f, bar.FillAmount);
        Screens.Engine.Advance(0.55);
        Assert.InRange(bar.FillAmount, 0.05f, 0.6f);

        Game.UIManager.Close<LoadingUI>();
        // Read after the close, so any later change means the fill kept running without its
        // window.
        var closedAt = bar.FillAmount;
        Screens.Engine.Advance(1);
        Assert.Equal(closedAt, bar.FillAmount);

        Game.UIManager.Show<LoadingUI>(false);
        Assert.Equal(0f, bar.FillAmount);
        Screens.Engine.Advance(10.1);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void The_drama_mask_opens_from_its_legacy_template()
    {
        var drama = Game.UIManager.Show<DramaMaskUI>(false);

        Assert.Equal("UI/Legacy/DramaMaskUI" + Template.Extension, drama.AssetName);
        Assert.True(drama.Enabled);
        Assert.Empty(Record.Locks);
    }
}
