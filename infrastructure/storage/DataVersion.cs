namespace Halvane;

/// <summary>The data version packaged with the game; <see cref="Number"/> names the folder of the archives.</summary>
public sealed class DataVersion
{
    public int Number { get; set; } = 1;

    public string? Hash { get; set; }
}
