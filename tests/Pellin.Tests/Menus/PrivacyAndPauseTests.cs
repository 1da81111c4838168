/*
 * Drives the privacy policy window and the pause menu through simulated clicks and pointer moves,
 * then checks windows, preferences, stages and input lock events. One MenuGame is shared by the
 * class, and the constructor resets it before each test. A test shows a window, lets it settle,
 * finds parts by name and clicks them. The click that ends one step sets up the state the next
 * step checks, so the order within a test matters.
 */
using Engine;
using Engine.UI;

namespace Pellin.Tests.Menus;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Game and Prefs
/// are static and shared.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PrivacyAndPauseTests : IClassFixture<MenuGame>
{
    private readonly MenuGame _game;

    public PrivacyAndPauseTests(MenuGame game)
    {
        _game = game;
        game.Reset();
    }

    [Fact]
    public void Consent_can_be_given_only_with_the_box_ticked_and_declining_offers_to_quit_until_closed()
    {
        // Consent left by an earlier run would make the final check for 1 pass without the click,
        // so the key is removed first.
        Prefs.DeleteKey(PrivacyPolicyUI.PrivacyPolicyKey);
        var privacy = Game.UIManager.Show(nameof(PrivacyPolicyUI))!;
        _game.Settle();
        var agree = MenuGame.Part<Button>(privacy, "confirm");
        var box = MenuGame.Part<Toggle>(privacy, "toggle");
        var panel = MenuGame.Part(privacy, "confirmPanel");
        Assert.False(agree.Interactable);

        // The button is not interactable while the box is unticked, so this click must leave the
        // window open.
        _game.Click(agree);
        Assert.True(privacy.Enabled);
        _game.Click(MenuGame.Part<Button>(privacy, "reject"));
        Assert.True(panel.ActiveSelf);
        // Ticking the box must not dismiss the quit panel by itself; the close button does that.
        box.IsOn = true;
        Assert.True(panel.ActiveSelf);
        _game.Click(MenuGame.Part<Button>(privacy, "close"));
        Assert.False(panel.ActiveSelf);
        Assert.True(agree.Interactable);
        _game.Click(agree);

        Assert.False(privacy.Enabled);
        Assert.Equal(1, Prefs.GetInt(PrivacyPolicyUI.PrivacyPolicyKey, 0));
    }

    [Fact]
    public void Save_from_the_pause_menu_leaves_the_save_screen_open_the_pause_menu_closed_and_input_unlocked()
    {
        var pause = MenuGame.Show<PauseUI>();
        _game.Settle();
        Assert.Equal(new LockInputEvent(true, PlayerStateType.UI, pause), Assert.Single(_game.Locks));

        _game.Click(MenuGame.Part<Toggle>(pause, "save"));

        Assert.Empty(_game.Log.Errors);
        Assert.True(MenuGame.Window<ArchivesSaveUI>().Enabled);
        Assert.False(pause.Enabled);
        // The unlock must be the last event recorded and must carry the same window as the lock,
        // even though the save screen is now open.
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, pause), _game.Locks[^1]);
    }

    [Fact]
    public void Settings_open_over_the_pause_menu_and_home_returns_to_the_title_stage()
    {
        // Leaving the title stage first means the StartStage found at the end can come from the
        // home entry and not from the starting state.
        Game.StageManager.Switch<GameStage>();
        var pause = MenuGame.Show<PauseUI>();
        _game.Settle();

        _game.Click(MenuGame.Part<Toggle>(pause, "setting"));
        Assert.True(MenuGame.Window<SettingUI>().Enabled);
        Assert.True(pause.Enabled);
        Game.UIManager.Close<SettingUI>();
        _game.Click(MenuGame.Part<Toggle>(pause, "home"));

        Assert.IsType<StartStage>(Game.StageManager.Current);
    }

    [Fact]
    public void The_entry_under_the_pointer_of_the_pause_menu_is_the_one_highlighted()
    {
        var pause = MenuGame.Show<PauseUI>();
        _game.Settle();

        _game.Hover(MenuGame.Part<Toggle>(pause, "read"));

        Assert.Equal(["read"], MenuHighlight.Toggles(MenuGame.Part<RectTransform>(pause, "layout"))
            .Where(entry => entry.IsOn).Select(entry => entry.GameObject.Name));
    }
}
