/*
 * Wraps a text as an id that is compared by value. A default instance skips the constructor and
 * has a null Text, hence the fallback to 0 in GetHashCode.
 */
namespace StoryApi;

public readonly struct DataId(string text) : IEquatable<DataId>
{
    public string Text { get; } = text;

    public static bool operator ==(DataId left, DataId right) => left.Equals(right);

    public static bool operator !=(DataId left, DataId right) => !left.Equals(right);

    public bool Equals(DataId other) => Text == other.Text;

    public override bool Equals(object? obj) => obj is DataId other && Equals(other);

    public override int GetHashCode() => Text?.GetHashCode() ?? 0;

    public override string ToString() => Text;
}
