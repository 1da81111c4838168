namespace Pellin;

/// <summary>One scene object in the player's reach: its actor, its scene-object row (none for another kind of row) and the watch on its destruction.</summary>
public sealed class InteractionItem
{
    internal InteractionItem(Actor actor, SceneObject? config, IDisposable destroyObserve)
    {
        this.actor = actor;
        this.config = config;
        this.destroyObserve = destroyObserve;
    }

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public Actor actor { get; }

    public SceneObject? config { get; }

    public IDisposable destroyObserve { get; }
#pragma warning restore IDE1006
}
