using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// Keeps the character records of the working archive: the player's (position, facing, finished dialogues) and one
/// for every other character met in dialogue, which unlocks it for the characters screen.
/// </summary>
public sealed class CharacterPresenter : Presenter<CharacterPresenter>, IStorageDataInitializer
{
    /// <summary>The tag label that marks a character's object as one the characters screen lists.</summary>
    public const string NpcTag = "Npc";

    [Inject]
    private IStorageManager _storage = null!;

    private CharacterData? _player;
    private IStorageSets<CharacterData>? _storageSets;

    /// <summary>The player's record; the object the player operations change and store.</summary>
    public CharacterData PlayerCharacter => _player ?? throw NotReady();

    /// <summary>The working archive's character records, keyed by the text id of their character row.</summary>
    public IStorageSets<CharacterData> StorageSets => _storageSets ?? throw NotReady();

    public override void Initialize()
    {
        base.Initialize();
        InitializeStorageData();
    }

    /// <summary>Binds the working archive's set, creates the player's record when it is missing, and reads it.</summary>
    public void InitializeStorageData()
    {
        var sets = _storageSets = _storage.GetOrCreateSets<CharacterData>(null);
        if (sets.IsEmpty)
        {
            sets.AddOrUpdate(NewPlayerRecord(PlayerKey()));
        }

        _player = sets.Find(nameof(CharacterData.IsPlayer), true) ?? RestorePlayerRecord(sets);
    }

    public void SavePlayerData() => StorageSets.AddOrUpdate(PlayerCharacter);

    /// <summary>Unlocks a character whose object carries the tag <see cref="NpcTag"/>; others are ignored.</summary>
    public void UnlockNpc(CharacterConfig conf)
    {
        var tags = conf.ObjRef?.Tags;
        if (tags is null || !tags.Exists(tag => tag.DisplayName == NpcTag))
        {
            return;
        }

        var key = conf.Id.ToString();
        if (!StorageSets.TryFind(key, out var record) || record is null)
        {
            record = new CharacterData { Id = key };
        }

        record.UnLock = true;
        StorageSets.AddOrUpdate(record);
    }

    public void SaveDialogueHistory(DataId id)
    {
        PlayerCharacter.DialogueHistory.Add(id);
        SavePlayerData();
    }

    public bool HasDialogued(DataId id) => PlayerCharacter.DialogueHistory.Contains(id);

    private static CharacterData NewPlayerRecord(string key) => new() { Id = key, IsPlayer = true, UnLock = true };

    /// <summary>The text id of the start-up set's player character, which keys the player's record.</summary>
    private static string PlayerKey()
    {
        var player = StartupSet.GetEntity(0).PlayerCharacter
            ?? throw new GameException("Row 0 of the startup set names no PlayerCharacter, so the player has no character record.");
        return player.Id.ToString();
    }

    /// <summary>Records without a player record: the player's record is made again (from a record under its id when there is one).</summary>
    private static CharacterData RestorePlayerRecord(IStorageSets<CharacterData> sets)
    {
        var key = PlayerKey();
        if (sets.TryFind(key, out var record) && record is not null)
        {
            record.IsPlayer = true;
            record.UnLock = true;
        }
        else
        {
            record = NewPlayerRecord(key);
        }

        sets.AddOrUpdate(record);
        Log.Warning(Utility.Text.Format("The character records of the working archive hold no player record; the player's record {0} was created.", key));
        return record;
    }

    private static GameException NotReady() =>
        new("CharacterPresenter has no character records yet: it has not been initialised.");
}
