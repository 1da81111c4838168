namespace StoryApi;

/// <summary>An object that compares equal to null once destroyed, through its own operators.</summary>
public class Relic
{
    public bool IsDestroyed { get; set; }

    public static bool operator ==(Relic? left, Relic? right) =>
        (left is null || left.IsDestroyed) && (right is null || right.IsDestroyed) || ReferenceEquals(left, right);

    public static bool operator !=(Relic? left, Relic? right) => !(left == right);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => 0;
}
