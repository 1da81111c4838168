namespace Engine.GameData;

/// <summary>The callbacks to run when a table, field or key is unloaded.</summary>
public sealed class UnloadHooks
{
    private readonly List<Action> _hooks = [];

    public void Subscribe(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!_hooks.Contains(hook))
        {
            _hooks.Add(hook);
        }
    }

    internal void Run()
    {
        var toRun = _hooks.ToArray();
        _hooks.Clear();
        foreach (var hook in toRun)
        {
            hook();
        }
    }
}
