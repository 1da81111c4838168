/*
 * Checks the title screen: which entries it offers, what they start, how it reacts to language and
 * vitality changes, and how pointer, keyboard and gamepad move its highlight. The shared MenuGame
 * is reset before each test, and ShowTitle then opens the window and lets it settle. Entries are
 * looked up by name on each use. Results are read from the current stage, Prefs, the event system
 * and the windows that open.
 */
using Engine;
using Engine.UI;

namespace Pellin.Tests.Menus;

[Collection(StaticStateCollection.Name)]
public sealed class TitleScreenTests : IClassFixture<MenuGame>
{
    private readonly MenuGame _game;

    public TitleScreenTests(MenuGame game)
    {
        _game = game;
        game.Reset();
    }

    /// <summary>
    /// Looks the window up each time, so it also gives the right toggle after a restart has
    /// replaced the scope.
    /// </summary>
    private static Toggle Entry(string name) => MenuGame.Part<Toggle>(MenuGame.Window<StartUI>(), name);

    private static string StartLabel => MenuGame.Part<Text>(MenuGame.Window<StartUI>(), "startText").Content;

    private StartUI ShowTitle()
    {
        var title = MenuGame.Show<StartUI>();
        _game.Settle();
        return title;
    }

    [Fact]
    public void A_fresh_install_offers_only_start_and_after_the_first_start_continue_new_game_and_load_also_after_a_restart()
    {
        ShowTitle();
        Assert.Equal(Localization.StartGame, StartLabel);
        Assert.False(Entry("newGame").GameObject.ActiveSelf);
        Assert.False(Entry("archive").GameObject.ActiveSelf);

        _game.Click(Entry("start"));

        Assert.IsType<GameStage>(Game.StageManager.Current);
        // The first start writes 0 as the mark that a game was begun; the fallback of -1 tells
        // that apart from a key that is missing.
        Assert.Equal(0, Prefs.GetInt(StartUI.NewGameKey, -1));
        // A second boot shows that the extra entries depend on what was stored and not on the
        // state of the running scope.
        _game.Host.EndScope();
        _game.Host.Boot();
        ShowTitle();
        Assert.Equal(Localization.ContinueGame, StartLabel);
        Assert.True(Entry("newGame").GameObject.ActiveSelf);
        Assert.True(Entry("archive").GameObject.ActiveSelf);
    }

    [Fact]
    public void New_game_empties_the_working_archive_before_the_game_stage_and_keeps_the_begun_mark()
    {
        // 7 is neither the 0 that start writes nor the -1 fallback, so finding it again proves
        // that the new game entry left the mark alone.
        Prefs.SetInt(StartUI.NewGameKey, 7);
        Game.StorageManager.GetOrCreateItem<string>("MenuProbe").Value = "progress";
        ShowTitle();

        _game.Click(Entry("newGame"));

        Assert.True(Game.StorageManager.GetOrCreateItem<string>("MenuProbe").IsNullOrEmpty);
        Assert.IsType<GameStage>(Game.StageManager.Current);
        Assert.Equal(7, Prefs.GetInt(StartUI.NewGameKey, -1));
    }

    [Fact]
    public void A_language_chosen_in_the_settings_relabels_start_at_once_and_a_vitality_change_shows_at_once()
    {
        ShowTitle();
        _game.Click(Entry("setting"));
        var languages = MenuGame.Part<Dropdown>(MenuGame.Window<SettingUI>(), "languageDrop");
        // The fixture is shared by the class, so language and vitality are put back even when a
        // check fails; otherwise later tests could see the changed values.
        try
        {
            // The settings window stays open over the title, so the label must change while the
            // title is already showing, without being opened again.
            languages.Value = 1;

            Assert.Equal("Start Game", StartLabel);
            Game.PresenterManager.Get<VitPresenter>()!.Vitality = 33;
            Assert.Equal("33", MenuGame.Part<Text>(MenuGame.Window<StartUI>(), "vit/VitValue").Content);
        }
        finally
        {
            languages.Value = 0;
            Game.PresenterManager.Get<VitPresenter>()!.Vitality = VitPresenter.DefaultVitality;
        }
    }

    [Fact]
    public void The_entry_under_the_pointer_is_highlighted_alone_with_its_effect_and_the_others_are_reset()
    {
        ShowTitle();
        // Highlights start first, so that moving to quit has something to undo: its toggle, its
        // effect and its scale.
        _game.Hover(Entry("start"));
        _game.Settle();

        _game.Hover(Entry("quit"));
        _game.Settle();

        Assert.Equal(["quit"], MenuHighlight.Toggles(MenuGame.Part<RectTransform>(MenuGame.Window<StartUI>(), "layout"))
            .Where(entry => entry.IsOn).Select(entry => entry.GameObject.Name));
        Assert.True(Entry("quit").GetComponent<FeedbackPlayer>()!.IsPlaying);
        Assert.False(Entry("start").GetComponent<FeedbackPlayer>()!.IsPlaying);
        Assert.Equal(System.Numerics.Vector3.One, Entry("start").Transform.LocalScale);
    }

    [Fact]
    public void Keyboard_and_gamepad_move_the_selection_from_start_and_confirm_the_entry_selected()
    {
        ShowTitle();
        Assert.Same(Entry("start").GameObject, EventSystem.Current!.CurrentSelectedGameObject);

        _game.Tap(Key.Down);
        Assert.Same(Entry("setting").GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.True(Entry("setting").IsOn);
        // A press is held for one frame and released in the next, so that the input system sees
        // the button both down and up.
        _game.Engine.Devices.Press(GamepadButton.DpadDown);
        _game.Engine.Host.RunFrame();
        _game.Engine.Devices.Release(GamepadButton.DpadDown);
        _game.Engine.Host.RunFrame();
        Assert.Same(Entry("quit").GameObject, EventSystem.Current.CurrentSelectedGameObject);
        // Up moves from quit back to setting, so Enter must open the settings although start was
        // selected at first.
        _game.Tap(Key.Up);
        _game.Tap(Key.Enter);

        Assert.True(MenuGame.Window<SettingUI>().Enabled);
        Assert.False(Entry("start").IsOn);
    }

    [Fact]
    public void The_vitality_badge_opens_the_vitality_screen_over_the_title()
    {
        ShowTitle();

        _game.Click(MenuGame.Part(MenuGame.Window<StartUI>(), "vit"));

        Assert.True(MenuGame.Window<VitUI>().Enabled);
        Assert.True(MenuGame.Window<StartUI>().Enabled);
    }

    [Fact]
    public void The_development_tools_do_not_open_outside_a_development_run()
    {
        // Show still gives back the window, so the refusal is visible as a window that is not
        // enabled.
        Assert.False(MenuGame.Show<ChaptersUI>().Enabled);
        Assert.False(MenuGame.Show<DebugUI>().Enabled);
    }
}
