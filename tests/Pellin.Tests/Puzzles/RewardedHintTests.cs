/*
 * Plays the rewarded hint of five puzzle windows from the click on the advert button to its
 * outcome. Each test first creates a TestAdverts, which configures the static AdsManager with
 * short desktop adverts and shuts it down on disposal, then calls Open for the window and its
 * hint. It clicks the button and runs the engine until the awaited state appears. The four code
 * locks write their code on the button, while the jigsaw closes as solved; failed or interrupted
 * adverts lead to a warning instead.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;
using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The lock puzzles' rewarded hint over the desktop advert network: a watched advert reveals, anything else does not.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RewardedHintTests(ScreenGame game) : ScreenTest(game)
{
    [Theory]
    [InlineData(nameof(CodedLockUI), "2683")]
    [InlineData(nameof(CallPhoneUI), "1225")]
    [InlineData(nameof(SafeBoxUI), "926")]
    [InlineData(nameof(LockerUI), "386")]
    public void A_watched_advert_shows_the_code_in_the_button_which_then_no_longer_reacts(string puzzle, string code)
    {
        using var adverts = new TestAdverts();
        var (window, hint) = Open(puzzle);
        Assert.Equal(RewardedHint.WatchForHint, hint.Label);
        Assert.True(hint.IconShown);

        // The label changes only after the advert has loaded for 0.2 seconds and played for 1
        // second, so the test waits for the code itself rather than for a fixed number of frames.
        Screens.Click(Button(window));
        Screens.Engine.RunUntil(() => hint.Label == code, 20);

        Assert.False(hint.IconShown);
        Assert.True(window.Enabled);
        Screens.Click(Button(window));
        // 0.7 seconds is past the 0.2 second load but short of the end of a 1 second advert, so a
        // second advert started by this click would still be visible to the checks below.
        Screens.Engine.Advance(TestAdverts.LoadSeconds + 0.5);
        Assert.False(ScreenGame.Window<AdsLoadingUI>().Enabled);
        Assert.False(ScreenGame.Window<DesktopAdvertUI>().Enabled);
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void A_watched_advert_skips_the_jigsaw_and_the_pieces_no_longer_move()
    {
        using var adverts = new TestAdverts();
        var (window, hint) = Open(nameof(PuzzleUI));
        Assert.Equal(RewardedHint.WatchToSkip, hint.Label);

        Screens.Click(Button(window));
        // The jigsaw has no code to show, so its reward is seen as the window closing together
        // with the done prompt.
        Screens.Engine.RunUntil(() => !window.Enabled, 20);

        Assert.Equal([PromptKeys.JigsawDone], Record.Prompts);
        Assert.False(((PuzzleUI)window).IsDrag);
    }

    [Theory]
    [InlineData(DesktopAdsFailure.Load, AdsFailure.LoadFailed)]
    [InlineData(DesktopAdsFailure.Show, AdsFailure.ShowFailed)]
    public void A_failed_advert_shows_the_warning_with_its_error_and_reveals_nothing(DesktopAdsFailure failure, string error)
    {
        using var adverts = new TestAdverts(failure);
        var (window, hint) = Open(nameof(LockerUI));

        Screens.Click(Button(window));
        Screens.Engine.RunUntil(() => ScreenGame.Window<WarnningUI>().Enabled, 20);

        Assert.Equal(error, BaseUI.Find<Text>(ScreenGame.Window<WarnningUI>().Self, "tips")!.Content);
        // The unchanged label and icon show that the hint is still on offer after the failure.
        Assert.Equal(RewardedHint.WatchForHint, hint.Label);
        Assert.True(hint.IconShown);
        Assert.True(window.Enabled);
    }

    [Fact]
    public void An_advert_closed_early_reveals_nothing_and_the_button_can_ask_again()
    {
        using var adverts = new TestAdverts();
        var (window, hint) = Open(nameof(PuzzleUI));
        Screens.Click(Button(window));
        Screens.Engine.RunUntil(() => ScreenGame.Window<DesktopAdvertUI>().Enabled, 20);

        // The click comes as soon as the advert window is enabled, before its 1 second has run, so
        // the advert counts as not watched.
        Screens.Click(BaseUI.Find<Button>(ScreenGame.Window<DesktopAdvertUI>().Self, "CloseButton")!);
        Screens.Engine.RunUntil(() => ScreenGame.Window<WarnningUI>().Enabled, 20);

        Assert.Equal(AdsFailure.NotWatched, BaseUI.Find<Text>(ScreenGame.Window<WarnningUI>().Self, "tips")!.Content);
        Assert.True(window.Enabled);
        Assert.True(((PuzzleUI)window).IsDrag);
        Assert.Empty(Record.Prompts);
        // The second request is left to play to its end, which proves that the early close did not
        // use up the hint.
        Screens.Click(Button(window));
        Screens.Engine.RunUntil(() => ScreenGame.Window<DesktopAdvertUI>().Enabled, 20);
        Screens.Engine.RunUntil(() => !window.Enabled, 20);
        Assert.Equal([PromptKeys.JigsawDone], Record.Prompts);
    }

    /// <summary>
    /// The tuple is evaluated from left to right, so the window is shown before its RewardedHint is
    /// read. A name without its own arm opens the jigsaw.
    /// </summary>
    private (BaseUI Window, RewardedHint Hint) Open(string puzzle)
    {
        (BaseUI, RewardedHint) opened = puzzle switch
        {
            nameof(CodedLockUI) => (Game.UIManager.Show<CodedLockUI>(), ScreenGame.Window<CodedLockUI>().RewardedHint),
            nameof(CallPhoneUI) => (Game.UIManager.Show<CallPhoneUI, bool>(false), ScreenGame.Window<CallPhoneUI>().RewardedHint),
            nameof(SafeBoxUI) => (Game.UIManager.Show<SafeBoxUI, DataId, DataId>(DataId.Empty, DataId.Empty), ScreenGame.Window<SafeBoxUI>().RewardedHint),
            nameof(LockerUI) => (Game.UIManager.Show<LockerUI, DataId, DataId>(DataId.Empty, DataId.Empty), ScreenGame.Window<LockerUI>().RewardedHint),
            _ => (Game.UIManager.Show<PuzzleUI>(), ScreenGame.Window<PuzzleUI>().RewardedHint),
        };
        Screens.Settle();
        return opened;
    }

    private static RectTransform Button(BaseUI window) => BaseUI.Find<RectTransform>(window.Self, "videoTips")!;
}
