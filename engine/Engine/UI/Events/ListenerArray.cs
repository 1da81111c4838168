namespace Engine.UI;

/// <summary>
/// Adds to and removes from an array of listeners by replacing it, so that an event walks the array it read without
/// copying it: listeners added or removed while it runs take part from the next time.
/// </summary>
internal static class ListenerArray
{
    public static void Add<T>(ref T[] listeners, T listener)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the first listener equal to <paramref name="listener"/>, if any.</summary>
    public static void Remove<T>(ref T[] listeners, T listener)
        where T : Delegate
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }
}
