/*
 * Checks how game records look on disk and that they survive a restart. The tests boot the game,
 * change state through presenters or the storage manager, and end the scope; then they either open
 * the data folder with StoredArchive and compare raw documents, or boot again and read through the
 * presenters. Ending the scope comes before the reading, since the archive is opened from its
 * files. The collection attribute keeps xUnit from running these tests in parallel with others
 * that use the same static game state.
 */
using System.Numerics;
using Engine.GameData;
using Halvane;
using LiteDB;

namespace Pellin.Tests.Records;

/// <summary>The records as the working archive holds them, read back with LiteDB alone after the scope has closed it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoredRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so no host is shared between tests. The
    /// data folder outlives EndScope, which lets one test close the game and then read or boot on
    /// the same data.
    /// </summary>
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    private static string Hero => CharacterConfig.GetEntityByName("Hero")!.Id.ToString();

    [Fact]
    public void A_fresh_archive_holds_the_players_record_and_an_empty_bag()
    {
        _game.Boot();
        var hero = Hero;
        _game.EndScope();

        using var archive = new StoredArchive(_game.Engine.DataFolder);
        var player = Assert.Single(archive.Documents("CharacterData"));
        // The whole document is compared as text, so a renamed, added, missing or reordered field
        // fails the test, as does a changed default.
        Assert.Equal(
            "{\"_id\":\"" + hero + "\",\"AvatarId\":{\"$guid\":\"00000000-0000-0000-0000-000000000000\"},\"IsPlayer\":true,\"UnLock\":true,"
            + "\"Position\":{\"X\":0.0,\"Y\":0.0,\"Z\":0.0},\"Direction\":0.0,\"DialogueHistory\":[]}",
            LiteDB.JsonSerializer.Serialize(player));
        Assert.Equal("{\"_id\":\"" + hero + "\",\"Grids\":[]}", LiteDB.JsonSerializer.Serialize(Assert.Single(archive.Documents("BagData"))));
    }

    [Fact]
    public void Changed_records_keep_their_stored_shapes()
    {
        _game.Boot();
        var hero = Hero;
        var key = ShippedGameData.Item("StudyKey");
        var body = ShippedGameData.Item("HeroBody");
        var chapter = ChapterConfig.GetEntity(0).Id;
        // The sixteen bytes all differ, so a swapped half or a changed byte order would show when
        // the stored guid is compared below.
        var dialogue = new DataId(0x0102030405060708UL, 0x1112131415161718UL);
        var characters = Game.PresenterManager.Get<CharacterPresenter>()!;
        characters.PlayerCharacter.Position = new Vector3(1.5f, -2f, 0.25f);
        characters.PlayerCharacter.Direction = -1f;
        characters.SaveDialogueHistory(dialogue);
        var inventory = Game.PresenterManager.Get<InventoryPresenter>()!;
        var bag = new DataId(hero);
        Assert.True(inventory.Add(key, 2));
        Assert.True(inventory.Add(body, 1));
        // The pocket name is stored trimmed, so "  coat " comes back as "coat"; the empty name
        // given to the second grid comes back as null.
        Assert.True(inventory.TrySetPocketOrUpdate(bag, 0, "  coat ", out _));
        Assert.True(inventory.TrySetPocketOrUpdate(bag, 1, "", out _));
        Game.StorageManager.GetOrCreateItem<ChapterData>(null).Value = new ChapterData { CurrentChapter = chapter, UnlockedChapters = [chapter] };
        var variables = Game.StorageManager.GetOrCreateSets<ChapterStateData>(null);
        variables.AddOrUpdate(new ChapterStateData { Id = "open", Value = " yes " });
        // A value of nothing but spaces is stored as null, whereas " yes " loses its outer spaces
        // and is kept.
        variables.AddOrUpdate(new ChapterStateData { Id = "blank", Value = "  " });

        _game.EndScope();
        using var archive = new StoredArchive(_game.Engine.DataFolder);
        var player = Assert.Single(archive.Documents("CharacterData"));
        Assert.Equal(hero, player["_id"].AsString);
        Assert.Equal("{\"X\":1.5,\"Y\":-2.0,\"Z\":0.25}", LiteDB.JsonSerializer.Serialize(player["Position"]));
        Assert.Equal(BsonType.Double, player["Direction"].Type);
        // Comparing bytes rather than printed ids ties the DataId layout to the guid layout in the
        // database.
        Assert.Equal(dialogue.ToByteArray(), Assert.Single(player["DialogueHistory"].AsArray).AsGuid.ToByteArray());
        Assert.Equal(BsonType.Guid, player["AvatarId"].Type);

        // The two keys share one grid with a count of 2 and the body takes a second, so three
        // objects make two grids, in the order they were added.
        var grids = Assert.Single(archive.Documents("BagData"))["Grids"].AsArray;
        Assert.Equal(2, grids.Count);
        Assert.Equal(key.ToByteArray(), grids[0]["ItemId"].AsGuid.ToByteArray());
        Assert.Equal(2, grids[0]["Count"].AsInt32);
        Assert.Equal("coat", grids[0]["PocketID"].AsString);
        Assert.False(grids[0]["HasShortcut"].AsBoolean);
        Assert.True(grids[1]["PocketID"].IsNull);

        // The chapter record is not stored field by field: its document has a Key naming the type
        // and a Json string holding the value, in which an id is written as its two numbers, key1
        // and key2.
        var item = Assert.Single(archive.Documents(DocumentStorageItem<ChapterData>.TableName));
        Assert.Equal("ChapterData", item["Key"].AsString);
        Assert.Equal(
            "{\"CurrentChapter\":{\"key1\":" + chapter.First + ",\"key2\":" + chapter.Second + "},\"CurrentSceneIndex\":0,"
            + "\"UnlockedChapters\":[{\"key1\":" + chapter.First + ",\"key2\":" + chapter.Second + "}]}",
            item["Json"].AsString);

        var states = archive.Documents("ChapterStateData").ToDictionary(state => state["_id"].AsString);
        Assert.Equal("yes", states["open"]["Value"].AsString);
        Assert.True(states["blank"]["Value"].IsNull);
    }

    [Fact]
    public void Records_read_back_as_they_were_stored_in_the_next_session()
    {
        _game.Boot();
        var stored = Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter;
        stored.Position = new Vector3(3f, -1.25f, 0f);
        stored.Direction = -1f;
        Game.PresenterManager.Get<CharacterPresenter>()!.SaveDialogueHistory(new DataId(7, 9));
        Assert.True(Game.PresenterManager.Get<InventoryPresenter>()!.Add(ShippedGameData.Item("StudyKey"), 2));

        _game.EndScope();
        _game.Boot();
        // The presenter is fetched anew because the second boot builds its own; the one held in
        // stored belongs to the ended scope.
        var player = Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter;
        Assert.Equal(new Vector3(3f, -1.25f, 0f), player.Position);
        Assert.Equal(-1f, player.Direction);
        Assert.True(Game.PresenterManager.Get<CharacterPresenter>()!.HasDialogued(new DataId(7, 9)));
        var slot = Assert.Single(Game.PresenterManager.Get<InventoryPresenter>()!.GetPlayerBagItems());
        Assert.Equal((ShippedGameData.Item("StudyKey"), 2, (string?)null), (slot.ItemId, slot.Count, slot.PocketID));
    }

    [Fact]
    public void The_chapter_record_is_read_without_the_type_names_an_edited_save_may_carry()
    {
        _game.Boot();
        var item = (DocumentStorageItem<ChapterData>)Game.StorageManager.GetOrCreateItem<ChapterData>(null);

        // The text names a foreign type and leaves out CurrentChapter. After a restart the value
        // must still be a ChapterData with scene index 2, which shows that the $type entry did not
        // choose the class.
        item.FromJson("{\"$type\":\"System.IO.DirectoryInfo, System.Private.CoreLib\",\"CurrentSceneIndex\":2,\"UnlockedChapters\":[]}");
        _game.EndScope();
        _game.Boot();

        var read = Game.StorageManager.GetOrCreateItem<ChapterData>(null).Value;
        Assert.IsType<ChapterData>(read);
        Assert.Equal(2, read.CurrentSceneIndex);
        Assert.Empty(_game.Log.Errors);
    }
}
