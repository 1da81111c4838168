namespace Halvane;

/// <summary>The framework's event bus: handlers by event id, events queued for the main thread or dispatched at once, and commands.</summary>
public interface IEventManager
{
    /// <summary>The number of ids that have at least one handler.</summary>
    int EventHandlerCount { get; }

    /// <summary>The number of queued events.</summary>
    int EventCount { get; }

    int Count(int id);

    bool Contains(int id, EventHandler<GameEventArgs> handler);

    void Subscribe(int id, EventHandler<GameEventArgs> handler);

    void Unsubscribe(int id, EventHandler<GameEventArgs> handler);

    void SetDefaultHandler(EventHandler<GameEventArgs>? handler);

    /// <summary>Queues <paramref name="e"/>, or a fresh pooled one when it is null, with this manager as sender; any thread.</summary>
    void Publish<TEventArgs>(TEventArgs? e = null)
        where TEventArgs : GameEventArgs, new();

    /// <summary>Dispatches <paramref name="e"/>, or a fresh pooled one when it is null, with this manager as sender, before returning.</summary>
    void PublishImmediately<TEventArgs>(TEventArgs? e = null)
        where TEventArgs : GameEventArgs, new();

    /// <summary>Queues the event for the next drain; any thread.</summary>
    void Publish(object? sender, GameEventArgs e);

    /// <summary>Dispatches the event before returning; main thread.</summary>
    void PublishImmediately(object? sender, GameEventArgs e);

    /// <summary>Binds every method of <paramref name="obj"/> marked <see cref="CommandHandlerAttribute"/>.</summary>
    void RegisterCommandHandler(object obj);

    /// <summary>Removes every command handler bound to <paramref name="obj"/>.</summary>
    void UnregisterCommandHandler(object obj);
}
