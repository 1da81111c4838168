namespace Bench.GameData;

/// <summary>The data files read by JSON alone: tables of rows of plain values.</summary>
public sealed class PlainDataFile
{
    public string? Format { get; set; }

    public Dictionary<string, List<Dictionary<string, object?>>> Tables { get; set; } = [];
}
