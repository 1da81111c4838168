/*
 * Exercises the load and save screens together with the presenter that writes the slots: listing,
 * new saves, overwriting, the slot limit, card order, picture decoding and loading. A probe string
 * stored in the working archive is copied along with a save, so comparing it there and in a slot
 * tells which game each one holds. The shared MenuGame is reset before each test, and SaveSlot
 * then builds the slots a test needs. Saves and stage changes advance with engine frames, so tests
 * run the engine until they are done before checking results.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

[Collection(StaticStateCollection.Name)]
public sealed class SlotScreenTests : IClassFixture<MenuGame>
{
    private const string ProbeKey = "MenuProbe";

    private readonly MenuGame _game;

    public SlotScreenTests(MenuGame game)
    {
        _game = game;
        game.Reset();
    }

    private static ArchivePresenter Archives => Game.PresenterManager.Get<ArchivePresenter>()!;

    /// <summary>
    /// The working archive is the default record and is left out. Each access queries the storage
    /// again, so a value needed for a later comparison has to be copied out first.
    /// </summary>
    private static List<ArchiveInfomation> Slots =>
        Game.StorageManager.GetArchives().Where(record => !record.IsDefault).OrderBy(record => record.Index).ToList();

    private static string ChapterTitle => ChapterConfig.GetEntityByName("1")!.DisplayName!;

    /// <summary>
    /// Without an id this is the probe of the working archive; with one it is the copy held inside
    /// that slot.
    /// </summary>
    private static IStorageItem<string> Probe(string? archive = null) => archive is null
        ? Game.StorageManager.GetOrCreateItem<string>(ProbeKey)
        : Game.StorageManager.GetOrCreateItemFromArchive<string>(archive, ProbeKey);

    private static string Text(GameObject row, string name) => BaseUI.Find<Text>(row, name)!.Content;

    private static bool Shown(GameObject row, string name) => BaseUI.Find(row, name)!.ActiveInHierarchy;

    private static GameObject Panel(ArchivesUI window) => MenuGame.Part(window, "confirmPanel");

    private static string Message(ArchivesUI window) => MenuGame.Part<Text>(window, "description").Content;

    private T Open<T>()
        where T : ArchivesUI
    {
        var window = MenuGame.Show<T>();
        _game.Settle();
        return window;
    }

    private void Wait(Task task) => _game.Engine.RunUntil(() => task.IsCompleted);

    /// <summary>
    /// Puts the probe in the working archive, saves it as a new slot and gives the slot's id.
    /// Taking the last element relies on Slots being sorted by index, where the newest slot comes
    /// last.
    /// </summary>
    private string SaveSlot(string probe)
    {
        Probe().Value = probe;
        var save = Archives.SaveNew();
        Wait(save);
        Assert.True(save.Result);
        return Slots[^1].Id;
    }

    private void WaitUntilSaved(ArchivesSaveUI window) => _game.Engine.RunUntil(() => !window.IsSaving);

    [Fact]
    public void With_the_working_archive_alone_the_load_list_is_empty_and_the_save_list_holds_the_new_slot_card_alone()
    {
        Assert.Empty(Open<ArchivesReadUI>().Rows);
        Assert.Equal(Localization.ReadArchvie, MenuGame.Part<Text>(MenuGame.Window<ArchivesReadUI>(), "title").Content);
        Game.UIManager.Close<ArchivesReadUI>();

        var save = Open<ArchivesSaveUI>();

        // The save list has one card more than there are slots while there is room, so with no
        // slots the new-slot card is row 0.
        var row = Assert.Single(save.Rows);
        Assert.True(Shown(row, ArchivesUI.AddName));
        Assert.Equal("", Text(row, ArchivesUI.NameName));
        Assert.Equal(Localization.SaveArchive, MenuGame.Part<Text>(save, "title").Content);
    }

    [Fact]
    public void A_new_slot_is_listed_with_its_chapter_date_and_picture_and_clicks_while_it_saves_are_ignored()
    {
        var save = Open<ArchivesSaveUI>();

        // Row 0 is the new-slot card, so the save starts on this click with no question asked.
        _game.Click(save.Rows[0]);
        Assert.True(save.IsSaving);
        Assert.True(Panel(save).ActiveSelf);
        Assert.Equal(Localization.Saving, Message(save));
        Assert.False(MenuGame.Part(save, "close").ActiveSelf);
        // Neither this click nor the second one on the card may have an effect while saving. An
        // accepted confirm would hide the panel, and an accepted card click would make a second
        // slot and fail the Single check below.
        _game.Click(MenuGame.Part<Toggle>(save, "confirm"));
        Assert.True(Panel(save).ActiveSelf);
        _game.Click(save.Rows[0]);
        WaitUntilSaved(save);
        _game.Settle();

        var slot = Assert.Single(Slots);
        Assert.False(Panel(save).ActiveSelf);
        // The saved slot now takes row 0 and pushes the new-slot card to row 1.
        Assert.Equal(2, save.Rows.Count);
        var row = save.Rows[0];
        Assert.False(Shown(row, ArchivesUI.AddName));
        Assert.Equal(ChapterTitle, Text(row, ArchivesUI.NameName));
        Assert.Equal(slot.DateTime.ToString(CultureInfo.CurrentCulture), Text(row, ArchivesUI.DateName));
        var picture = BaseUI.Find<Image>(row, ArchivesUI.IconName)!;
        // The picture can become visible later than the card's texts, so the test waits for it
        // before reading the sprite.
        _game.Engine.RunUntil(() => picture.GameObject.ActiveInHierarchy);
        Assert.Equal(1920, picture.Sprite!.Texture.Width);
        Assert.True(Shown(save.Rows[1], ArchivesUI.AddName));
    }

    [Fact]
    public void Overwriting_asks_first_copies_the_game_and_refreshes_the_date_and_a_cancelled_question_runs_nothing()
    {
        var slot = SaveSlot("first");
        var firstSave = Slots[0].DateTime;
        // The working archive now differs from the slot, so the slot's probe shows whether a copy
        // was made: still "first" after cancelling, "second" after confirming.
        Probe().Value = "second";
        var save = Open<ArchivesSaveUI>();

        _game.Click(save.Rows[0]);
        Assert.Equal(Localization.IsCoverExistsArchive, Message(save));
        _game.Click(MenuGame.Part<Toggle>(save, "close"));
        Assert.False(Panel(save).ActiveSelf);
        Assert.Equal("first", Probe(slot).Value);
        _game.Click(save.Rows[0]);
        _game.Click(MenuGame.Part<Toggle>(save, "confirm"));
        WaitUntilSaved(save);

        Assert.Equal("second", Probe(slot).Value);
        Assert.True(Slots[0].DateTime > firstSave);
        Assert.Equal(Slots[0].DateTime.ToString(CultureInfo.CurrentCulture), Text(save.Rows[0], ArchivesUI.DateName));
        Assert.False(Panel(save).ActiveSelf);
    }

    [Fact]
    public async Task Six_slots_leave_no_new_slot_card_a_seventh_is_refused_and_overwriting_still_works()
    {
        // The six rows expected below put MaxArchiveCount at 7, one more than the number of slots
        // a player can fill; the loop makes slots 0 to 5.
        for (var i = 0; i < ArchivePresenter.MaxArchiveCount - 1; i++)
        {
            SaveSlot("slot " + i);
        }

        var save = Open<ArchivesSaveUI>();
        Assert.Equal(6, save.Rows.Count);
        Assert.DoesNotContain(save.Rows, row => Shown(row, ArchivesUI.AddName));
        // Calls the presenter directly, since the screen no longer has a card for it. The refusal
        // comes back as a false result, not as an exception.
        var seventh = Archives.SaveNew();
        Wait(seventh);
        Assert.False(await seventh);
        Assert.Equal(6, Slots.Count);

        Probe().Value = "again";
        // With the new-slot card gone, row 5 is the sixth and last slot, matching Slots[5].
        _game.Click(save.Rows[5]);
        _game.Click(MenuGame.Part<Toggle>(save, "confirm"));
        WaitUntilSaved(save);
        Assert.Equal("again", Probe(Slots[5].Id).Value);
    }

    [Fact]
    public void Cards_follow_the_order_the_slots_were_made_in_whatever_the_order_of_their_last_saves()
    {
        var first = SaveSlot("a");
        var second = SaveSlot("b");
        // Saving the older slot again gives it the later date, so a list sorted by date would put
        // the second slot first and fail.
        Wait(Archives.SaveExist(first));

        var load = Open<ArchivesReadUI>();

        Assert.Equal([first, second], Slots.Select(slot => slot.Id));
        Assert.Equal(
            Slots.Select(slot => slot.DateTime.ToString(CultureInfo.CurrentCulture)),
            load.Rows.Select(row => Text(row, ArchivesUI.DateName)));
        Assert.Equal(Game.StorageManager.GetArchives().First(record => !record.IsDefault).Id, first);
    }

    [Fact]
    public void Pictures_are_decoded_once_over_several_openings_and_again_after_the_slot_was_overwritten()
    {
        var slot = SaveSlot("a");
        var load = Open<ArchivesReadUI>();
        // Taken after the first opening, so the later checks count only decodes added since then.
        var decoded = load.Snapshots.Decoded;
        Game.UIManager.Close<ArchivesReadUI>();
        Open<ArchivesReadUI>();
        Assert.Equal(decoded, load.Snapshots.Decoded);

        // Moves the picture's write time back an hour so that the overwrite surely gives a
        // different one, even if both saves fall within the resolution of the file clock.
        File.SetLastWriteTimeUtc(Path.Combine(ArchivePresenter.ArchiveSnapshotDir, slot + ArchivePresenter.SnapshotExtension), DateTime.UtcNow.AddHours(-1));
        Wait(Archives.SaveExist(slot));
        Game.UIManager.Close<ArchivesReadUI>();
        Open<ArchivesReadUI>();

        // There is one slot, so one overwritten picture means exactly one more decode.
        Assert.Equal(decoded + 1, load.Snapshots.Decoded);
    }

    [Fact]
    public void Loading_a_slot_from_the_title_asks_first_then_plays_it_in_the_game_stage()
    {
        var slot = SaveSlot("saved");
        // Makes the working archive differ from the slot, so reading "saved" after the load proves
        // that the slot's content replaced it.
        Probe().Value = "later";
        var load = Open<ArchivesReadUI>();

        _game.Click(load.Rows[0]);
        Assert.Equal(Localization.IsLoadArchive, Message(load));
        _game.Click(MenuGame.Part<Toggle>(load, "confirm"));
        _game.Engine.RunUntil(() => Game.StageManager.Current is GameStage);

        Assert.Equal("saved", Probe().Value);
        // Loading copies out of the slot and must leave the slot's own value as it was.
        Assert.Equal("saved", Probe(slot).Value);
    }
}
