namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the window manager's openings with arguments.</summary>
public sealed class UIManager
{
    public T Show<T, A>(A a, bool exclude = false)
        where T : class, new()
    {
        ScriptCalls.Record($"Show<{typeof(T).Name}>({a}, {exclude})");
        return new T();
    }
}
