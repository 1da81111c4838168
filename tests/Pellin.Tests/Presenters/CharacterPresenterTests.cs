/*
 * Checks the character records kept in the working archive: the player's record, unlocked NPCs and
 * finished dialogues. Tests begin by resetting the archive, which leaves just the player's record,
 * and then work through the shared game's presenter. The two recovery tests alter the stored
 * records first and call InitializeStorageData afterwards, as that call settles which record is
 * the player. The log is cleared for each test so that warnings can be compared as a whole.
 */
namespace Pellin.Tests.Presenters;

[Collection(StaticStateCollection.Name)]
public sealed class CharacterPresenterTests : IClassFixture<BootedGame>
{
    private readonly BootedGame _game;

    public CharacterPresenterTests(BootedGame game)
    {
        _game = game;
        game.Host.Log.Clear();
    }

    private static CharacterPresenter Characters => BootedGame.Characters;

    private static CharacterConfig Character(string name) => CharacterConfig.GetEntityByName(name)!;

    [Fact]
    public void A_new_archive_holds_only_the_players_record_unlocked()
    {
        Game.StorageManager.ResetArchive(null);

        // The cast gives the bare null a type, so the compiler can choose the overload; no filter
        // means the whole set is returned.
        var record = Assert.Single(Characters.StorageSets.FindAll((Func<CharacterData, bool>?)null));
        Assert.Equal(Character("Hero").Id.ToString(), record.Id);
        Assert.True(record.IsPlayer);
        Assert.True(record.UnLock);
        Assert.Equal(record.Id, Characters.PlayerCharacter.Id);
    }

    [Fact]
    public void Only_characters_tagged_npc_are_unlocked_and_each_once()
    {
        Game.StorageManager.ResetArchive(null);

        // The repeated call must not add a second record, and Hero, lacking the tag, must be
        // ignored.
        Characters.UnlockNpc(Character("Guide"));
        Characters.UnlockNpc(Character("Guide"));
        Characters.UnlockNpc(Character("Hero"));

        var records = Characters.StorageSets.FindAll((Func<CharacterData, bool>?)null).ToList();
        // The player's record from the reset plus one for Guide.
        Assert.Equal(2, records.Count);
        var guide = Assert.Single(records, record => record.Id == Character("Guide").Id.ToString());
        Assert.True(guide.UnLock);
        Assert.False(guide.IsPlayer);
    }

    [Fact]
    public void A_finished_dialogue_is_recorded_once_and_stored()
    {
        Game.StorageManager.ResetArchive(null);
        var dialogue = new Engine.GameData.DataId(11, 12);

        Characters.SaveDialogueHistory(dialogue);
        Characters.SaveDialogueHistory(dialogue);

        Assert.True(Characters.HasDialogued(dialogue));
        // Looked up in the storage set instead of the presenter's property, to show that the
        // history was stored.
        Assert.True(Characters.StorageSets.TryFind(Characters.PlayerCharacter.Id, out var stored));
        Assert.Equal([dialogue], stored!.DialogueHistory);
    }

    [Fact]
    public void Records_without_a_player_get_the_players_record_back_with_a_warning()
    {
        Game.StorageManager.ResetArchive(null);
        var sets = Characters.StorageSets;
        sets.Delete(Characters.PlayerCharacter.Id);
        // Leaves records in the set but no player among them, which is a different case from an
        // empty archive.
        Characters.UnlockNpc(Character("Guide"));

        Characters.InitializeStorageData();

        Assert.True(Characters.PlayerCharacter.IsPlayer);
        Assert.Equal(Character("Hero").Id.ToString(), Characters.PlayerCharacter.Id);
        // Guide's record survives and the recreated player joins it.
        Assert.Equal(2, sets.Count());
        Assert.Equal(
            [$"The character records of the working archive hold no player record; the player's record {Characters.PlayerCharacter.Id} was created."],
            _game.Host.Log.Warnings);
    }

    [Fact]
    public void The_player_is_found_by_its_stored_flag_not_by_its_key()
    {
        Game.StorageManager.ResetArchive(null);
        var sets = Characters.StorageSets;
        sets.Delete(Characters.PlayerCharacter.Id);
        // The key differs from Hero's id, so a lookup by key would miss this record and log the
        // warning that must not appear here.
        sets.AddOrUpdate(new CharacterData { Id = "someone-else", IsPlayer = true });

        Characters.InitializeStorageData();

        Assert.Equal("someone-else", Characters.PlayerCharacter.Id);
        Assert.Empty(_game.Host.Log.Warnings);
    }
}
