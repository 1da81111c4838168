/*
 * Records window calls in ScriptCalls and returns fresh, unconnected window objects, so no window
 * is ever tracked as open.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the window manager's openings with arguments.</summary>
public sealed class UIManager
{
    /// <summary>
    /// The type's short name goes into the entry: Show&lt;InventoryUI&gt;() is recorded as
    /// "Show&lt;InventoryUI&gt;(False)".
    /// </summary>
    public T Show<T>(bool exclude = false)
        where T : class, new()
    {
        ScriptCalls.Record($"Show<{typeof(T).Name}>({exclude})");
        return new T();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The test needs these names as they are.")]
    public T Show<T, A>(A a, bool exclude = false)
        where T : class, new()
    {
        // The argument is written through its ToString; null leaves an empty place before the
        // comma.
        ScriptCalls.Record($"Show<{typeof(T).Name}>({a}, {exclude})");
        return new T();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "The test needs these names as they are.")]
    public T Show<T, A, B>(A a, B b, bool exclude = false)
        where T : class, new()
    {
        ScriptCalls.Record($"Show<{typeof(T).Name}>({a}, {b}, {exclude})");
        return new T();
    }

    public void Show(string name, bool exclude = false) => ScriptCalls.Record($"Show({name}, {exclude})");

    public void Close<T>()
        where T : class => ScriptCalls.Record($"Close<{typeof(T).Name}>()");

    /// <summary>
    /// Creates a new object on each call and records nothing.
    /// </summary>
    public T GetOrCreate<T>()
        where T : class, new() => new();
}
