/*
 * Sample records that the storage tests save and read back. Between them they cover different ways
 * of mapping to a document: an id marked by attribute or found by name, a struct with fields, a
 * private list and a type with no id. Their member names end up as stored field names, so renaming
 * one changes the expected documents.
 */
using Engine.GameData;
using LiteDB;

namespace Halvane.Tests.Storage;

public class StorageData
{
    [BsonId]
    public string? Id { get; set; }
}

public sealed class ChapterData
{
    public DataId CurrentChapter { get; set; }

    public int CurrentSceneIndex { get; set; }

    public List<DataId> UnlockedChapters { get; set; } = new();
}

public sealed class ChapterStateData
{
    /// <summary>
    /// Carries no attribute, so it becomes the document id through its name alone.
    /// </summary>
    public string? Id { get; set; }

    public string? Value { get; set; }
}

/// <summary>
/// The data is in public fields, so the mapper has to include fields and not only properties.
/// </summary>
public struct Position
{
    public float X;
    public float Y;
    public float Z;
}

public sealed class CharacterData : StorageData
{
    public DataId AvatarId { get; set; }

    public bool IsPlayer { get; set; }

    public bool UnLock { get; set; }

    public Position Position { get; set; }

    public float Direction { get; set; }

    public HashSet<DataId> DialogueHistory { get; set; } = new();
}

public sealed class BagGridData
{
    public DataId ItemId { get; set; }

    public int Count { get; set; }

    public string? PocketID { get; set; }

    public bool HasShortcut { get; set; }
}

public sealed class BagData : StorageData
{
    /// <summary>
    /// Grids has no setter, so the mapper has to store and restore the list through this private
    /// field, under the public name.
    /// </summary>
    [BsonField("Grids")]
    private List<BagGridData> _grids = new();

    public IReadOnlyList<BagGridData> Grids => _grids;

    public bool IsEmpty => _grids.Count == 0;

    public void Add(BagGridData grid) => _grids.Add(grid);
}

/// <summary>
/// Deliberately has no id member, for the test of the table's complaint about such types.
/// </summary>
public sealed class NoKeyRecord
{
    public string? Name { get; set; }
}
