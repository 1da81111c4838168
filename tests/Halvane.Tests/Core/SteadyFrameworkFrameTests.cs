/*
 * Checks that steady frames allocate no managed memory while a publisher module queues one event a
 * frame and a state machine ticks. The 30 frames run before measuring keep first-use allocations
 * out of the 120 measured ones. Counting the events and the state's ticked time proves those
 * frames did real work, so zero bytes cannot come from idle frames.
 */
using Halvane.Tests.Events;
using Halvane.Tests.Flow;

namespace Halvane.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class SteadyFrameworkFrameTests
{
    [Fact]
    public void Frames_that_publish_and_drain_an_event_and_tick_a_running_machine_allocate_nothing()
    {
        using var scope = TestScopes.Headless(builder =>
        {
            builder.RegisterModule<EventManager, IEventManager>();
            builder.RegisterModule<FsmManager, IFsmManager>();
            builder.Register<Publisher>(Lifetime.Singleton).AsSelf().As<GameModule>();
        });
        var received = 0;
        scope.Resolve<IEventManager>().Subscribe(PingEventArgs.EventId, (_, _) => received++);
        var machine = scope.Resolve<IFsmManager>().CreateFsm(new MachineOwner(), new StateA(), new StateB());
        machine.Start<StateA>();
        scope.Engine.Host.RunFrames(30);

        var allocated = scope.Engine.AllocatedBytesOver(120);

        Assert.True(allocated == 0, $"120 frames of events and a running machine allocated {allocated} bytes.");
        // One event a frame over 30 + 120 frames gives 150, or 149 when the last one still waits
        // for the next drain.
        Assert.InRange(received, 149, 150);
        Assert.True(((OwnerState)machine.CurrentState!).Ticked > 2f);
    }

    /// <summary>Publishes one pooled event a frame, which the event manager dispatches in its next drain.</summary>
    private sealed class Publisher(IEventManager events) : GameModule
    {
        public override void OnUpdate(float deltaTime) => events.Publish<PingEventArgs>();
    }
}
