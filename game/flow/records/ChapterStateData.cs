using LiteDB;

namespace Pellin;

/// <summary>One chapter state variable, keyed by the text id of its <see cref="ChapterState"/> row.</summary>
public sealed class ChapterStateData
{
    [BsonId]
    public string? Id { get; set; }

    /// <summary>The variable's current value; an empty or blank value reads back as null.</summary>
    public string? Value { get; set; }
}
