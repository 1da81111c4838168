namespace Engine.GameData;

/// <summary>The callbacks to run when a table, field or key is unloaded.</summary>
public sealed class UnloadHooks
{
    private readonly List<Action> hooks = [];

    public void Subscribe(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!hooks.Contains(hook))
            hooks.Add(hook);
    }

    internal void Run()
    {
        var toRun = hooks.ToArray();
        hooks.Clear();
        foreach (var hook in toRun)
            hook();
    }
}
