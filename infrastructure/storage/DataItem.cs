using LiteDB;

namespace Halvane;

/// <summary>The document of one stored value in the "UserData" collection.</summary>
public sealed class DataItem
{
    public ObjectId? Id { get; set; }

    public string? Key { get; set; }

    /// <summary>The value as JSON text; null or blank when no value was saved.</summary>
    public string? Json { get; set; }
}
