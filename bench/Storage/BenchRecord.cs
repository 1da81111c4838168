/*
 * Defines the record that storage benchmarks write in bulk; Create derives the id from the index,
 * so distinct indices give distinct records, while the two history Guids are new on each call.
 */
namespace Bench.Storage;

/// <summary>A saved record of the size of the game's character records.</summary>
public sealed class BenchRecord
{
    public string? Id { get; set; }

    public bool IsPlayer { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    public string? Value { get; set; }

    public List<Guid> History { get; set; } = new();

    public static BenchRecord Create(int index) => new()
    {
        Id = "record-" + index,
        X = index,
        Y = -index,
        Value = "value " + index,
        History = { Guid.NewGuid(), Guid.NewGuid() },
    };
}
