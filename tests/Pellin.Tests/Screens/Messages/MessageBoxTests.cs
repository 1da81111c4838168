/*
 * Covers the message box in its different openings: plain text, text without a confirm button,
 * text with a follow-up action, and a localised term. The same window serves them all, so several
 * tests open it twice to show that buttons and actions from one opening do not leak into the next.
 */
using Engine.GameData;
using Engine.UI;

namespace Pellin.Tests.Screens.Messages;

[Collection(StaticStateCollection.Name)]
public sealed class MessageBoxTests(ScreenGame game) : ScreenTest(game)
{
    private static MessageBoxUI Box => ScreenGame.Window<MessageBoxUI>();

    private static Toggle Part(string name) => Box.Find<Toggle>(name)!;

    private static bool Shown(string name) => Box.Find(name)!.ActiveSelf;

    [Fact]
    public void A_text_alone_offers_confirm_only_and_confirm_again_after_an_opening_without_it()
    {
        // The second argument turns the confirm button off; the next opening must turn it on
        // again.
        Game.UIManager.Show<MessageBoxUI, string, bool>("Saving", false, false);
        Assert.False(Shown("confirm"));
        Assert.False(Shown("close"));

        Game.UIManager.Show<MessageBoxUI, string>("Saved", false);

        Assert.True(Box.Enabled);
        Assert.Equal("Saved", Box.Find<Text>("description")!.Content);
        Assert.True(Shown("confirm"));
        Assert.False(Shown("close"));
    }

    [Fact]
    public void Confirm_closes_the_box_then_runs_the_follow_up_once()
    {
        var runs = new List<bool>();
        // The action records whether the box is enabled at the moment it runs, so the expected
        // false proves that closing comes first.
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => runs.Add(Box.Enabled), false);
        Screens.Settle();
        Assert.True(Shown("close"));

        Screens.Click(Part("confirm"));
        Game.UIManager.Show<MessageBoxUI, string>("Again", false);
        Screens.Settle();
        Screens.Click(Part("confirm"));

        // One entry after two confirmations shows that the second opening dropped the earlier
        // action.
        Assert.Equal([false], runs);
        Assert.False(Box.Enabled);
    }

    [Fact]
    public void Cancel_closes_the_box_without_the_follow_up()
    {
        var runs = 0;
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => runs++, false);
        Screens.Settle();

        Screens.Click(Part("close"));

        Assert.False(Box.Enabled);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Hovering_a_button_highlights_it_alone()
    {
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => { }, false);
        Screens.Settle();

        Screens.Engine.Devices.MoveMouse(Part("close").GameObject.RectTransform!.WorldRect.Center);
        Screens.Host.Host.RunFrame();

        // The pointer alone moves the highlight, without a click, and the two toggles exclude each
        // other.
        Assert.True(Part("close").IsOn);
        Assert.False(Part("confirm").IsOn);
    }

    [Fact]
    public void A_term_opens_the_box_with_its_text_and_an_unknown_term_is_logged_and_closes_it()
    {
        var term = LocalizeTerms.GetEntityByName("ScreenTestTerm")!;
        Game.UIManager.Show<MessageBoxUI, DataId>(term.Id, false);
        Assert.Equal("测试提示", Box.Find<Text>("description")!.Content);
        Assert.True(Shown("confirm"));
        Assert.False(Shown("close"));

        var missing = new DataId(0x77, 0x88);
        // The box is still open from the known term, so the failed lookup has to close it rather
        // than leave the old text standing.
        Game.UIManager.Show<MessageBoxUI, DataId>(missing, false);

        Assert.False(Box.Enabled);
        Assert.Equal(["找不到提示文本：" + missing], Screens.Log.Errors);
        Assert.Empty(Record.Locks);
    }
}
