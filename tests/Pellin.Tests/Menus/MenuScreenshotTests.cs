using Engine.GameData;
using Halvane;
using Pellin.Tests.Screens.Samples;

namespace Pellin.Tests.Menus;

/// <summary>
/// The menu screens drawn in a window over the simulated world, each written to "screens/Menu-*.png" beside the test
/// assembly for a person to look at: the title, the settings, the pause menu, the save screen with two slots and their
/// pictures, the unlock card, the vitality screen, the characters, the story gallery, the game-over screen.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MenuScreenshotTests : IClassFixture<DisplayFixture>
{
    private readonly List<string> _faults = new();

    [WindowFact]
    public void Every_menu_screen_draws_a_full_picture_without_errors()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        using var game = SampleShots.WindowGame(MenuChapters.Json);
        game.Boot(GameScopeHost.SimulationScene);
        var characters = Game.PresenterManager.Get<CharacterPresenter>()!;
        characters.UnlockNpc(CharacterConfig.GetEntityByName("Guide")!);

        Shot(game, "StartUI", () => Game.UIManager.Show<StartUI>(false));
        Shot(game, "SettingUI", () => Game.UIManager.Show<SettingUI>(false));
        Shot(game, "PauseUI", () => Game.UIManager.Show<PauseUI>(false));
        SaveTwoSlots(game);
        Shot(game, "ArchivesSaveUI", () => Game.UIManager.Show<ArchivesSaveUI>(false), () =>
            Game.UIManager.GetOrCreate<ArchivesSaveUI>().Rows.Count(row => BaseUI.Find(row, ArchivesUI.IconName)!.ActiveInHierarchy) == 2);
        MenuWorld.PlayIn(MenuChapters.Cellar);
        Shot(game, "ChapterUnlockUI", () => Game.UIManager.Show<ChapterUnlockUI, DataId>(DataId.Empty, false));
        Shot(game, "VitUI", () => Game.UIManager.Show<VitUI>(false));
        Shot(game, "CharactersUI", () => Game.UIManager.Show<CharactersUI>(false));
        Complete(ChapterConfig.GetEntityByName("1")!.Id, MenuChapters.Cellar, MenuChapters.Attic);
        Shot(game, "DramaUI", () => Game.UIManager.Show<DramaUI>(false));
        Shot(game, "OverUI", () => Game.UIManager.Show<OverUI>(false));

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
    }

    private static void Complete(params DataId[] chapters)
    {
        var record = MenuWorld.Chapters.ChapterData.Value!;
        record.UnlockedChapters.AddRange(chapters);
        MenuWorld.Chapters.ChapterData.Value = record;
    }

    private static void SaveTwoSlots(GameScopeHost game)
    {
        foreach (var _ in Enumerable.Range(0, 2))
        {
            var save = Game.PresenterManager.Get<ArchivePresenter>()!.SaveNew();
            game.Engine.RunUntil(() => save.IsCompleted);
        }
    }

    /// <summary>Opens a screen, lets it settle (and <paramref name="ready"/> hold), writes its picture and closes what it opened.</summary>
    private void Shot(GameScopeHost game, string name, Action open, Func<bool>? ready = null)
    {
        game.Log.Clear();
        var before = Game.UIManager.Windows.Where(window => window.Enabled).ToHashSet();
        open();
        game.Engine.Advance(1.5);
        if (ready is not null)
        {
            game.Engine.RunUntil(ready);
        }

        var (picture, errors, file) = SampleShots.Capture(game, "Menu-" + name);
        _faults.AddRange(errors.Select(error => $"{name}: {error}"));
        if (SampleShots.DistinctColours(picture) < 16)
        {
            _faults.Add($"{name}: the picture {file} is blank or nearly so");
        }

        foreach (var window in Game.UIManager.Windows.Where(window => window.Enabled && !before.Contains(window)).ToList())
        {
            window.Close();
        }
    }
}
