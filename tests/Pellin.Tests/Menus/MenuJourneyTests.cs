/*
 * Walks through settings, saving, overwriting and loading in one long test, with a game scope of
 * its own that is disposed afterwards. Windows are opened through the UI manager and their parts
 * clicked, with half a second of engine time after each step so that pop-ins end before the next
 * click. The scene index marks the player's place: it is changed between saves, and its value
 * after loading shows which save came back. The steps depend on each other, so their order
 * matters.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

/// <summary>A player's way through the menus, by clicks alone: settings from the title, a slot saved and overwritten during play, and loaded from the title.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MenuJourneyTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    private static ChapterPresenter Chapters => Game.PresenterManager.Get<ChapterPresenter>()!;

    private static int SceneIndex => Chapters.ChapterData.Value!.CurrentSceneIndex;

    private void Settle() => _game.Engine.Advance(0.5);

    private T Show<T>()
        where T : BaseUI
    {
        var window = MenuGame.Show<T>();
        Settle();
        return window;
    }

    private void Click(BaseUI window, string part)
    {
        _game.Engine.Click(MenuGame.Part(window, part));
        Settle();
    }

    /// <summary>
    /// Stands in for playing on to another scene, so that saves made at different times can be told
    /// apart.
    /// </summary>
    private static void MoveTo(int sceneIndex)
    {
        var record = Chapters.ChapterData.Value!;
        record.CurrentSceneIndex = sceneIndex;
        Chapters.ChapterData.Value = record;
    }

    /// <summary>
    /// The save screen must already be open. A click on an empty card saves at once, while a used
    /// card asks for confirmation first. Saving runs over several frames, so the method waits for
    /// IsSaving to end before it returns.
    /// </summary>
    private void SaveIntoFirstCard(bool overwrite)
    {
        var save = MenuGame.Window<ArchivesSaveUI>();
        _game.Engine.Click(save.Rows[0]);
        if (overwrite)
        {
            Click(save, "confirm");
        }

        _game.Engine.RunUntil(() => !save.IsSaving);
        Settle();
    }

    [Fact]
    public void Settings_from_the_title_then_a_slot_saved_and_overwritten_in_play_and_loaded_from_the_title_restores_the_saved_place()
    {
        _game.Boot();
        var title = Show<StartUI>();
        Click(title, "setting");
        var settings = MenuGame.Window<SettingUI>();
        MenuGame.Part<Dropdown>(settings, "languageDrop").Value = 1;
        MenuGame.Part<Slider>(settings, "musicSlider").Value = 0.25f;
        // The title is still open behind the settings, so its text shows that the language change
        // reaches windows already on screen. The volume must reach both the running audio group
        // and the stored preference.
        Assert.Equal("Start Game", MenuGame.Part<Text>(title, "startText").Content);
        Assert.Equal(0.25f, Game.AudioManager.GetGroup<BGMGroup>()!.Volume);
        Assert.Equal(0.25f, Prefs.GetFloat(SettingPresenter.MusicVolumeKey, 1f));
        Click(settings, "Nodes/Close");
        Assert.False(settings.Enabled);

        Click(title, "start");
        Assert.IsType<GameStage>(Game.StageManager.Current);
        Game.UIManager.Close<StartUI>(); // as the game stage's loading screen will
        MoveTo(1);
        Click(Show<PauseUI>(), "save");
        SaveIntoFirstCard(overwrite: false);
        MoveTo(2);
        SaveIntoFirstCard(overwrite: true);
        // Single proves that the second save went into the existing slot and did not add another.
        var slot = Assert.Single(Game.StorageManager.GetArchives(), record => !record.IsDefault);
        Game.UIManager.Close<ArchivesSaveUI>();
        // The place is moved off 2 before leaving. Index 1 was saved first, 2 overwrote it and 0
        // was never saved, so finding 2 at the end can only come from the overwritten slot.
        MoveTo(0);
        Click(Show<PauseUI>(), "home");
        Assert.IsType<StartStage>(Game.StageManager.Current);

        title = Game.UIManager.Show<StartUI>(true); // as the title stage will, closing every other window
        Settle();
        Click(title, "archive");
        var load = MenuGame.Window<ArchivesReadUI>();
        // Unlike the save screen, which offers an empty card, the load screen has just the one
        // saved slot.
        var card = Assert.Single(load.Rows);
        _game.Engine.Click(card);
        Click(load, "confirm");
        _game.Engine.RunUntil(() => Game.StageManager.Current is GameStage);

        // Checked twice: in the running game and in the slot's own archive, which loading must
        // leave intact.
        Assert.Equal(2, SceneIndex);
        Assert.Equal(2, Game.StorageManager.GetOrCreateItemFromArchive<ChapterData>(slot.Id, null).Value!.CurrentSceneIndex);
        Assert.Empty(_game.Log.Errors);
    }
}
