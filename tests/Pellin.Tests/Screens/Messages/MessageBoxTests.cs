using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Messages;

[Collection(StaticStateCollection.Name)]
public sealed class MessageBoxTests : IClassFixture<ScreenGame>, IDisposable
{
    private readonly ScreenGame _game;
    private readonly ScreenRecord _record;

    public MessageBoxTests(ScreenGame game)
    {
        _game = game;
        _record = game.Reset();
    }

    public void Dispose() => _record.Dispose();

    private static MessageBoxUI Box => ScreenGame.Window<MessageBoxUI>();

    private static Toggle Part(string name) => Box.Find<Toggle>(name)!;

    private static bool Shown(string name) => Box.Find(name)!.ActiveSelf;

    [Fact]
    public void ATextAloneOffersConfirmOnlyAndConfirmAgainAfterAnOpeningWithoutIt()
    {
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
    public void ConfirmClosesTheBoxThenRunsTheFollowUpOnce()
    {
        var runs = new List<bool>();
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => runs.Add(Box.Enabled), false);
        _game.Settle();
        Assert.True(Shown("close"));

        _game.Click(Part("confirm"));
        Game.UIManager.Show<MessageBoxUI, string>("Again", false);
        _game.Settle();
        _game.Click(Part("confirm"));

        Assert.Equal([false], runs);
        Assert.False(Box.Enabled);
    }

    [Fact]
    public void CancelClosesTheBoxWithoutTheFollowUp()
    {
        var runs = 0;
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => runs++, false);
        _game.Settle();

        _game.Click(Part("close"));

        Assert.False(Box.Enabled);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void HoveringAButtonHighlightsItAlone()
    {
        Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite?", () => { }, false);
        _game.Settle();

        _game.Engine.Devices.MoveMouse(Part("close").GameObject.RectTransform!.WorldRect.Center);
        _game.Host.Host.RunFrame();

        Assert.True(Part("close").IsOn);
        Assert.False(Part("confirm").IsOn);
    }

    [Fact]
    public void ATermOpensTheBoxWithItsTextAndAnUnknownTermIsLoggedAndClosesIt()
    {
        var term = LocalizeTerms.GetEntityByName("ScreenTestTerm")!;
        Game.UIManager.Show<MessageBoxUI, DataId>(term.Id, false);
        Assert.Equal("测试提示", Box.Find<Text>("description")!.Content);
        Assert.True(Shown("confirm"));
        Assert.False(Shown("close"));

        var missing = new DataId(0x77, 0x88);
        Game.UIManager.Show<MessageBoxUI, DataId>(missing, false);

        Assert.False(Box.Enabled);
        Assert.Equal(["找不到提示文本：" + missing], _game.Log.Errors);
        Assert.Empty(_record.Locks);
    }
}
