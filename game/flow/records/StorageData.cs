using LiteDB;

namespace Pellin;

/// <summary>Base of the saved records kept in sets keyed by a text id.</summary>
public abstract class StorageData
{
    /// <summary>The record's key in its set; a record without one is not stored.</summary>
    [BsonId]
    public string? Id { get; set; }
}
