/*
 * Opens the vitality window, clicks through it and checks what a watched, closed or unloadable
 * advert does to vitality and the views left. The game fixture is shared, so the constructor
 * resets it and restores both numbers before a test starts. Watch shows the window and clicks its
 * confirm button; the test then runs the engine until the advert or warning window reaches the
 * awaited state. Texts are read from the window itself, so presenter and display are checked
 * together.
 */
using Engine.UI;
using Halvane;
using Pellin.Tests.Puzzles;
using R3;

namespace Pellin.Tests.Menus;

/// <summary>The vitality screen over the desktop advert network, whose adverts here load in 0.2 s and run for 1 s.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VitalityScreenTests : IClassFixture<MenuGame>, IDisposable
{
    private readonly MenuGame _game;
    /// <summary>
    /// Not readonly, because the load failure test swaps in another network; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private TestAdverts _adverts = new();

    public VitalityScreenTests(MenuGame game)
    {
        _game = game;
        game.Reset();
        Vitality.Vitality = VitPresenter.DefaultVitality;
        Vitality.VideoCount = Vitality.maxCount;
    }

    public void Dispose() => _adverts.Dispose();

    private static VitPresenter Vitality => Game.PresenterManager.Get<VitPresenter>()!;

    private static VitUI Screen => MenuGame.Window<VitUI>();

    private static string Count => MenuGame.Part<Text>(Screen, "count").Content;

    private static Image Hint => MenuGame.Part<Image>(Screen, "hint");

    private void Watch()
    {
        MenuGame.Show<VitUI>();
        _game.Settle();
        _game.Click(MenuGame.Part<Button>(Screen, "confirmBtn"));
    }

    /// <summary>
    /// The advert takes time to load after the click, so its window is not up at once and its close
    /// button can only be clicked after this wait.
    /// </summary>
    private void WaitForAdvert() => _game.Engine.RunUntil(() => MenuGame.Window<DesktopAdvertUI>().Enabled);

    [Fact]
    public void An_advert_watched_to_its_end_adds_twenty_and_uses_a_view_and_with_none_left_the_toast_says_so()
    {
        // A single view left lets one advert bring the count to 0, so the second click meets the
        // empty case.
        Vitality.VideoCount = 1;
        var changes = new List<int>();
        using var subscription = Vitality.VitChangeCommand.Subscribe(changes.Add);

        Watch();
        _game.Engine.RunUntil(() => Vitality.Vitality == 40);

        Assert.Equal(0, Vitality.VideoCount);
        Assert.Equal("0" + VitUI.CountSuffix, Count);
        Assert.Equal([40], changes);
        // The reward may arrive while the advert is still showing; the window below has to be free
        // again before the next click.
        _game.Engine.RunUntil(() => !MenuGame.Window<DesktopAdvertUI>().Enabled);
        _game.Click(MenuGame.Part<Button>(Screen, "confirmBtn"));
        Assert.True(Hint.GameObject.ActiveSelf);
        Assert.Equal(VitUI.NoViewsLeft, BaseUI.Find<Text>(Hint, "Text")!.Content);
        // Half a second exceeds the 0.2 s load time, so an advert started by the refused click
        // would be visible by now.
        _game.Engine.Advance(0.5);
        Assert.False(MenuGame.Window<DesktopAdvertUI>().Enabled);
        Assert.Equal(40, Vitality.Vitality);
    }

    [Fact]
    public void An_advert_closed_early_adds_nothing_uses_no_view_and_warns_with_the_reason()
    {
        Watch();
        WaitForAdvert();

        _game.Click(MenuGame.Part<Button>(MenuGame.Window<DesktopAdvertUI>(), "CloseButton"));
        _game.Engine.RunUntil(() => MenuGame.Window<WarnningUI>().Enabled);

        Assert.NotEmpty(MenuGame.Part<Text>(MenuGame.Window<WarnningUI>(), "tips").Content);
        Assert.Equal(VitPresenter.DefaultVitality, Vitality.Vitality);
        Assert.Equal(Vitality.maxCount, Vitality.VideoCount);
        // The constructor set the count to maxCount and no view was used, so the text still shows
        // the full 15.
        Assert.Equal("15" + VitUI.CountSuffix, Count);
    }

    [Fact]
    public void An_advert_that_fails_to_load_adds_nothing_and_warns_with_the_reason()
    {
        _adverts.Dispose();
        _adverts = new TestAdverts(DesktopAdsFailure.Load);

        Watch();
        _game.Engine.RunUntil(() => MenuGame.Window<WarnningUI>().Enabled);

        Assert.False(MenuGame.Window<DesktopAdvertUI>().Enabled);
        Assert.NotEmpty(MenuGame.Part<Text>(MenuGame.Window<WarnningUI>(), "tips").Content);
        Assert.Equal(VitPresenter.DefaultVitality, Vitality.Vitality);
        Assert.Equal(Vitality.maxCount, Vitality.VideoCount);
    }
}
