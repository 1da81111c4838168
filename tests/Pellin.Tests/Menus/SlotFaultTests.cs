/*
 * Covers save slots whose file is damaged between two runs or whose archive is deleted while a
 * confirmation question is open. Each test boots its own host, makes one slot with SaveNew, opens
 * the load or save window and breaks the slot at a chosen moment. It then confirms and checks the
 * message, the stage and the stored data. Work that spans frames is driven by the engine, either
 * until a condition holds or for a set time.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

/// <summary>Slots that cannot be used: damaged between two runs, or gone while the player answers the question.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SlotFaultTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    private static ArchivePresenter Archives => Game.PresenterManager.Get<ArchivePresenter>()!;

    /// <summary>
    /// Single throws unless exactly one archive besides the working one exists, so each test must
    /// keep to one slot when it reads this.
    /// </summary>
    private static string Slot => Game.StorageManager.GetArchives().Single(record => !record.IsDefault).Id;

    private static string Name(GameObject row) => BaseUI.Find<Text>(row, ArchivesUI.NameName)!.Content;

    private static string Message(ArchivesUI window) => MenuGame.Part<Text>(window, "description").Content;

    private void Boot() => _game.Boot();

    private void SaveNew()
    {
        var save = Archives.SaveNew();
        // The save finishes over engine frames, so the engine must be run here; blocking on the
        // task would leave nobody to advance it.
        _game.Engine.RunUntil(() => save.IsCompleted);
    }

    private void Click(Component target) => _game.Engine.Click(target.GameObject);

    private T Open<T>()
        where T : ArchivesUI
    {
        var window = Game.UIManager.Show<T>(false);
        _game.Engine.Advance(0.5);
        return window;
    }

    [Fact]
    public void A_slot_damaged_between_two_runs_is_listed_under_a_placeholder_cannot_be_loaded_and_can_be_overwritten_its_file_kept()
    {
        Boot();
        SaveNew();
        var slot = Slot;
        // The scope ends before the file is overwritten, so the damage is met when the second run
        // opens the slot.
        _game.EndScope();
        // A fixed pattern of 24576 bytes that wraps at 256: 7, 38, 69 and so on up to 255 at index
        // 8, then 30. Being the same on each run, it makes a failure repeatable.
        var damaged = Enumerable.Range(0, 3 * 8192).Select(i => (byte)(i * 31 + 7)).ToArray();
        File.WriteAllBytes(StorageConnection.FilePath(StorageManager.StoragePath, slot), damaged);
        Boot();

        var load = Open<ArchivesReadUI>();
        Assert.Equal(Localization.ArchiveNotAvliable, Name(load.Rows[0]));
        Click(load.Rows[0].Transform);
        Assert.Equal(Localization.ArchiveNotAvliable, Message(load));
        // Confirming an unusable slot must not start a load, so the title stage stays current.
        Click(MenuGame.Part<Toggle>(load, "confirm"));
        Assert.IsType<StartStage>(Game.StageManager.Current);
        Game.UIManager.Close<ArchivesReadUI>();

        var save = Open<ArchivesSaveUI>();
        Click(save.Rows[0].Transform);
        Click(MenuGame.Part<Toggle>(save, "confirm"));
        _game.Engine.RunUntil(() => !save.IsSaving);

        // Overwriting reuses the slot's id. The row then shows the chapter title in place of the
        // placeholder, while the damaged file stays beside the new one under a name ending in
        // .damaged.db.
        Assert.Equal(slot, Slot);
        Assert.Equal(ChapterConfig.GetEntityByName("1")!.DisplayName, Name(save.Rows[0]));
        Assert.Single(Directory.GetFiles(StorageManager.StoragePath, slot + ".*.damaged.db"));
        Assert.Contains(slot + ".db could not be opened and was moved aside", Assert.Single(_game.Log.Errors));
    }

    [Fact]
    public void A_slot_gone_before_the_overwrite_leaves_the_message_that_it_cannot_be_used()
    {
        Boot();
        SaveNew();
        var save = Open<ArchivesSaveUI>();
        Click(save.Rows[0].Transform);

        // The order is the point: the question is already open for this row when the archive
        // disappears, so the window holds a slot that no longer exists.
        Game.StorageManager.DeleteArchive(Slot);
        Click(MenuGame.Part<Toggle>(save, "confirm"));
        _game.Engine.RunUntil(() => !save.IsSaving);

        Assert.True(MenuGame.Part(save, "confirmPanel").ActiveSelf);
        Assert.Equal(Localization.ArchiveNotAvliable, Message(save));
        // With the failure message showing, confirm just dismisses the panel and does not try the
        // save again.
        Click(MenuGame.Part<Toggle>(save, "confirm"));
        Assert.False(MenuGame.Part(save, "confirmPanel").ActiveSelf);
    }

    [Fact]
    public void A_slot_gone_before_the_load_warns_and_leaves_the_title_and_the_working_archive_as_they_were()
    {
        Boot();
        // A value in the working archive, which would be lost if the load emptied that archive
        // before finding the slot gone.
        Game.StorageManager.GetOrCreateItem<string>("MenuProbe").Value = "kept";
        SaveNew();
        var load = Open<ArchivesReadUI>();
        Click(load.Rows[0].Transform);

        Game.StorageManager.DeleteArchive(Slot);
        Click(MenuGame.Part<Toggle>(load, "confirm"));
        // The expected result is that no stage change happens, so there is no condition to wait
        // for; two seconds give a wrong switch time to show.
        _game.Engine.Advance(2);

        Assert.IsType<StartStage>(Game.StageManager.Current);
        Assert.False(load.Enabled);
        Assert.True(Game.UIManager.GetOrCreate<WarnningUI>().Enabled);
        Assert.Equal(Localization.ArchiveNotAvliable, MenuGame.Part<Text>(Game.UIManager.GetOrCreate<WarnningUI>(), "tips").Content);
        Assert.Equal("kept", Game.StorageManager.GetOrCreateItem<string>("MenuProbe").Value);
    }
}
