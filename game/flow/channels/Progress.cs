using System.Globalization;

namespace Pellin;

/// <summary>How far something has come: <see cref="Current"/> of <see cref="Max"/>, never past it, with a maximum of at least 1.</summary>
public readonly struct Progress
{
    public Progress(int curr, int max)
    {
        Current = Math.Min(curr, max);
        Max = Math.Max(1, max);
    }

    public int Current { get; }

    public int Max { get; }

    public float Percent => (float)Current / Max;

    public bool IsCompleted => Current >= Max;

    public static Progress New(int curr, int max) => new(curr, max);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Current, Max);
}
