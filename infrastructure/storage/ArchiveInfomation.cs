using LiteDB;

namespace Halvane;

/// <summary>The record of one archive in the collection "dbs" of the global database.</summary>
public sealed class ArchiveInfomation
{
    /// <summary>A GUID text; also the archive's file name without ".db".</summary>
    [BsonId]
    public string Id { get; set; } = "";

    /// <summary>True for the working archive created on first run.</summary>
    public bool IsDefault { get; set; }

    /// <summary>The archive database's password, a GUID text.</summary>
    public string Password { get; set; } = "";

    /// <summary>Local time of creation, or of the last save into the archive or update of its record.</summary>
    public DateTime DateTime { get; set; }

    /// <summary>The number of archives that existed when it was created; never renumbered.</summary>
    public int Index { get; set; }
}
