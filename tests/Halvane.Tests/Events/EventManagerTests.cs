/*
 * Tests the event manager on its own, with OnUpdate called by hand in place of a running frame
 * loop. Publish only queues an event and the next OnUpdate dispatches it, while PublishImmediately
 * runs the handlers before it returns. Command handlers are found by attribute on a target object
 * and run when a command event carries their name. Static framework state, including the reference
 * pool, is reset before and after each test, so pooled events do not leak between tests.
 */
using Halvane.Testing;

namespace Halvane.Tests.Events;

[Collection(StaticStateCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    private readonly EventManager _manager = new();

    public EventManagerTests()
    {
        FrameworkStatics.Reset();
    }

    public void Dispose()
    {
        FrameworkStatics.Reset();
    }

    [Fact]
    public void Publish_without_arguments_queues_a_pooled_one_sent_by_the_manager_and_returns_it_after_the_drain()
    {
        object? sender = null;
        PingEventArgs? received = null;
        _manager.Subscribe(PingEventArgs.EventId, (s, e) => (sender, received) = (s, (PingEventArgs)e));

        _manager.Publish<PingEventArgs>();
        Assert.Equal(1, _manager.EventCount);
        // Nothing may arrive before the drain; the event is only counted as queued.
        Assert.Null(received);
        _manager.OnUpdate(0.016f);

        Assert.Same(_manager, sender);
        Assert.NotNull(received);
        // Taking from the pool yields the very instance just dispatched, which shows it was
        // returned. This relies on the reset pool holding no other instance.
        Assert.Same(received, ReferencePool.Take<PingEventArgs>());
    }

    [Fact]
    public void PublishImmediately_dispatches_before_returning()
    {
        var calls = 0;
        _manager.Subscribe(PingEventArgs.EventId, (_, _) => calls++);

        _manager.PublishImmediately(PingEventArgs.With(1));

        Assert.Equal(1, calls);
        Assert.Equal(0, _manager.EventCount);
    }

    [Fact]
    public void An_event_published_after_the_manager_ticked_is_dispatched_in_the_next_frame()
    {
        var calls = 0;
        _manager.Subscribe(PingEventArgs.EventId, (_, _) => calls++);

        // This drain finds the queue empty, so the event published after it has to wait for the
        // second OnUpdate.
        _manager.OnUpdate(0.016f);
        _manager.Publish(this, PingEventArgs.With(1));
        Assert.Equal(0, calls);
        _manager.OnUpdate(0.016f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void RegisterCommandHandler_files_methods_under_their_command_or_their_name()
    {
        var target = new CommandTarget();
        _manager.RegisterCommandHandler(target);
        // Registering the same object again is not filtered out: each handler is filed twice and
        // each command runs it twice.
        _manager.RegisterCommandHandler(target);

        _manager.PublishImmediately(new CommandEventArgs("open", 1));
        _manager.PublishImmediately(new CommandEventArgs("Refresh", 2));
        _manager.PublishImmediately(new CommandEventArgs("Blank", 3));

        Assert.Equal(["open:1", "open:1", "Refresh:2", "Refresh:2", "Blank", "Blank"], target.Calls);
    }

    [Fact]
    public void RegisterCommandHandler_takes_inherited_methods_except_private_ones()
    {
        var target = new DerivedCommandTarget();
        _manager.RegisterCommandHandler(target);

        // Reflection on a derived type does not list the private methods of its base, so OnOpen is
        // not registered and "open" runs nothing, while the protected Blank is inherited.
        _manager.PublishImmediately(new CommandEventArgs("open", 1));
        _manager.PublishImmediately(new CommandEventArgs("Refresh", 2));
        _manager.PublishImmediately(new CommandEventArgs("Blank", 3));

        Assert.Equal(["Refresh:2", "Blank"], target.Calls);
    }

    [Fact]
    public void A_command_without_handlers_does_nothing()
    {
        var target = new CommandTarget();
        _manager.RegisterCommandHandler(target);

        _manager.PublishImmediately(new CommandEventArgs("missing", 1));
        // An event with no command set must be ignored as quietly as one with an unknown name.
        _manager.PublishImmediately(new CommandEventArgs());

        Assert.Empty(target.Calls);
    }

    [Fact]
    public void UnregisterCommandHandler_removes_only_that_objects_handlers()
    {
        var removed = new CommandTarget();
        var kept = new CommandTarget();
        _manager.RegisterCommandHandler(removed);
        _manager.RegisterCommandHandler(kept);

        // Both targets file handlers under the same commands, so removal has to go by object and
        // not by command name.
        _manager.UnregisterCommandHandler(removed);
        _manager.PublishImmediately(new CommandEventArgs("open", 7));

        Assert.Empty(removed.Calls);
        Assert.Equal(["open:7"], kept.Calls);
    }

    [Fact]
    public void A_marked_method_of_the_wrong_shape_fails_naming_the_method()
    {
        var error = Assert.Throws<GameException>(() => _manager.RegisterCommandHandler(new BadCommandTarget()));

        // The full type name and method let a developer find the wrongly shaped handler from the
        // message alone.
        Assert.Contains(typeof(BadCommandTarget).FullName + ".Broken", error.Message);
    }

    [Fact]
    public void A_recycled_command_event_does_not_run_the_last_command_again()
    {
        var target = new CommandTarget();
        _manager.RegisterCommandHandler(target);
        var first = ReferencePool.Take<CommandEventArgs>();
        first.Command = "open";
        first.Data = 1;
        _manager.Publish(this, first);
        _manager.OnUpdate(0f);

        // This takes the event just returned to the pool. If recycling left "open" and its data in
        // place, the handler would run a second time.
        _manager.Publish<CommandEventArgs>();
        _manager.OnUpdate(0f);

        Assert.Equal(["open:1"], target.Calls);
    }

    [Fact]
    public void OnDispose_removes_every_subscription_including_the_command_dispatcher()
    {
        var target = new CommandTarget();
        _manager.RegisterCommandHandler(target);
        _manager.Subscribe(PingEventArgs.EventId, (_, _) => { });
        // The target's three handlers share one command dispatcher subscription, which with the
        // ping handler makes two.
        Assert.Equal(2, _manager.EventHandlerCount);

        _manager.OnDispose();
        // With the dispatcher's subscription gone, the command reaches no handler even though the
        // target was never unregistered.
        _manager.PublishImmediately(new CommandEventArgs("open", 1));

        Assert.Equal(0, _manager.EventHandlerCount);
        Assert.Empty(target.Calls);
        Assert.Equal(100, _manager.Priority);
    }
}
