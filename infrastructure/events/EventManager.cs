/*
 * Routes events by int id through an event pool, and commands by name through a table of
 * delegates. Publish hands an event to the pool's Fire and PublishImmediately to its FireNow,
 * while OnUpdate drives the pool each frame. Commands travel as ordinary events: the constructor
 * subscribes OnCommandHandler to the CommandEventArgs id, and that method looks up the name and
 * calls the delegates. RegisterCommandHandler fills the table by reflection, and
 * UnregisterCommandHandler removes an object's entries.
 */
using System.Reflection;

namespace Halvane;

/// <summary>The event bus module: drains its queue every frame and runs command handlers for <see cref="CommandEventArgs"/>.</summary>
public sealed class EventManager : GameModule, IEventManager
{
    /// <summary>
    /// Static methods are included so that a marked one is found and rejected with an error instead
    /// of being ignored. GetMethods does not return private methods of base classes, so an
    /// inherited handler must be visible to the subclass.
    /// </summary>
    private const BindingFlags CommandHandlerMethods =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly EventPool<GameEventArgs> _eventPool = new(EventPoolMode.AllowNoHandler | EventPoolMode.AllowMultiHandler);
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>
    /// Names compare by ordinal, so "Jump" and "jump" are two commands.
    /// </summary>
    private readonly Dictionary<string, List<Action<CommandEventArgs>>> commands = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public EventManager()
    {
        _eventPool.Subscribe(GameEventArgs<CommandEventArgs>.EventId, OnCommandHandler);
    }

    public override int Priority => 100;

    public int EventHandlerCount => _eventPool.EventHandlerCount;

    public int EventCount => _eventPool.EventCount;

    public override void OnUpdate(float deltaTime)
    {
        _eventPool.Update(deltaTime);
    }

    /// <summary>Drops the queue and every subscription, the command dispatcher's included; the command table stays.</summary>
    public override void OnDispose()
    {
        _eventPool.Shutdown();
    }

    public int Count(int id)
    {
        return _eventPool.Count(id);
    }

    public bool Contains(int id, EventHandler<GameEventArgs> handler)
    {
        return _eventPool.Check(id, handler);
    }

    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        _eventPool.Subscribe(id, handler);
    }

    public void Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        _eventPool.Unsubscribe(id, handler);
    }

    public void SetDefaultHandler(EventHandler<GameEventArgs>? handler)
    {
        _eventPool.SetDefaultHandler(handler);
    }

    /// <summary>
    /// Without an argument, a pooled instance is taken and sent as it comes; the sender is this
    /// manager.
    /// </summary>
    public void Publish<TEventArgs>(TEventArgs? e = null)
        where TEventArgs : GameEventArgs, new()
    {
        Publish(this, e ?? ReferencePool.Take<TEventArgs>());
    }

    public void PublishImmediately<TEventArgs>(TEventArgs? e = null)
        where TEventArgs : GameEventArgs, new()
    {
        PublishImmediately(this, e ?? ReferencePool.Take<TEventArgs>());
    }

    public void Publish(object? sender, GameEventArgs e)
    {
        _eventPool.Fire(sender, e);
    }

    public void PublishImmediately(object? sender, GameEventArgs e)
    {
        _eventPool.FireNow(sender, e);
    }

    /// <summary>
    /// Registering the same object twice adds its delegates twice, so each handler then runs twice
    /// per command; one unregister call removes both.
    /// </summary>
    public void RegisterCommandHandler(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var method in obj.GetType().GetMethods(CommandHandlerMethods))
        {
            if (!AssemblyCollection.TryGetAttribute<CommandHandlerAttribute>(method, out var attribute))
            {
                continue;
            }

            var handlers = HandlersOf(CommandName(method, attribute!));
            handlers.Add(BindCommandHandler(obj, method));
        }
    }

    public void UnregisterCommandHandler(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var method in obj.GetType().GetMethods(CommandHandlerMethods))
        {
            if (!AssemblyCollection.TryGetAttribute<CommandHandlerAttribute>(method, out var attribute)
                || !commands.TryGetValue(CommandName(method, attribute!), out var handlers))
            {
                continue;
            }

            // Matches on the target object, not the method, so the first marked method clears all
            // of the object's handlers under that name. An emptied list stays in the table for
            // reuse.
            handlers.RemoveAll(handler => ReferenceEquals(handler.Target, obj));
        }
    }

    private static string CommandName(MethodInfo method, CommandHandlerAttribute attribute)
    {
        return string.IsNullOrWhiteSpace(attribute.Command) ? method.Name : attribute.Command;
    }

    private static Action<CommandEventArgs> BindCommandHandler(object obj, MethodInfo method)
    {
        // Checked first because CreateDelegate can bind a static method by passing the object as
        // its first argument.
        if (method.IsStatic)
        {
            throw InvalidCommandHandler(method, null);
        }

        try
        {
            // A wrong signature fails here, at registration, rather than when the command is first
            // published.
            return method.CreateDelegate<Action<CommandEventArgs>>(obj);
        }
        catch (ArgumentException exception)
        {
            throw InvalidCommandHandler(method, exception);
        }
    }

    private static GameException InvalidCommandHandler(MethodInfo method, Exception? inner)
    {
        var message = Utility.Text.Format(
            "Command handler '{0}.{1}' must be an instance method taking one CommandEventArgs and returning nothing.",
            method.DeclaringType?.FullName, method.Name);
        return inner == null ? new GameException(message) : new GameException(message, inner);
    }

    private List<Action<CommandEventArgs>> HandlersOf(string command)
    {
        if (!commands.TryGetValue(command, out var handlers))
        {
            handlers = new List<Action<CommandEventArgs>>();
            commands.Add(command, handlers);
        }

        return handlers;
    }

    private void OnCommandHandler(object? sender, GameEventArgs e)
    {
        var command = ((CommandEventArgs)e).Command;
        // A command without a name or a table entry is dropped without an error.
        if (command == null || !commands.TryGetValue(command, out var handlers))
        {
            return;
        }

        // Count is read again at each step, so a handler added to this command during the loop is
        // called in the same pass; a foreach would throw on the changed list.
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i]((CommandEventArgs)e);
        }
    }
}
