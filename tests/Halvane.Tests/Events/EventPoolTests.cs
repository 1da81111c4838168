/*
 * Checks how EventPool dispatches, queues, refuses and releases events, with PingEventArgs and
 * PongEventArgs as the events and HandlerLog as the record of calls. Each test builds its own pool
 * and subscribes handlers. Arguments then go either through FireNow, which calls the handlers
 * before it returns, or through Fire followed by Update, which drains the queue. Dispatched
 * arguments return to the static ReferencePool, so some tests recognise a released object by its
 * identity. FrameworkStatics.Reset runs before and after each test, and the xUnit collection keeps
 * test classes that share static state from running in parallel.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Events;

[Collection(StaticStateCollection.Name)]
public sealed class EventPoolTests : IDisposable
{
    /// <summary>
    /// Read once and shared by the tests here, so the id has to stay the same across
    /// FrameworkStatics.Reset.
    /// </summary>
    private static readonly int Ping = PingEventArgs.EventId;
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so the recorded calls start empty.
    /// </summary>
    private readonly HandlerLog _log = new();

    public EventPoolTests()
    {
        FrameworkStatics.Reset();
    }

    public void Dispose()
    {
        FrameworkStatics.Reset();
    }

    [Fact]
    public void Multi_handler_mode_calls_handlers_in_order_and_refuses_a_duplicate()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        // Kept in a variable because each Named call builds a new delegate; a second Named("a")
        // would not be the same handler.
        var a = _log.Named("a");
        pool.Subscribe(Ping, a);
        pool.Subscribe(Ping, _log.Named("b"));
        pool.Subscribe(Ping, _log.Named("c"));

        pool.FireNow(null, PingEventArgs.With(1));

        Assert.Equal(["a:1", "b:1", "c:1"], _log.Calls);
        // This counts ids that have handlers, not the handlers themselves: three handlers under
        // one id give 1 here and 3 from Count.
        Assert.Equal(1, pool.EventHandlerCount);
        Assert.Equal(3, pool.Count(Ping));
        Assert.True(pool.Check(Ping, a));
        var error = Assert.Throws<GameException>(() => pool.Subscribe(Ping, a));
        Assert.Equal($"Event '{Ping}' not allow duplicate handler.", error.Message);
    }

    [Fact]
    public void Duplicate_mode_allows_the_same_handler_twice()
    {
        var pool = new EventPool<GameEventArgs>(EventPoolMode.AllowMultiHandler | EventPoolMode.AllowDuplicateHandler);
        var a = _log.Named("a");
        pool.Subscribe(Ping, a);
        pool.Subscribe(Ping, a);

        pool.FireNow(null, PingEventArgs.With(2));

        Assert.Equal(["a:2", "a:2"], _log.Calls);
    }

    [Fact]
    public void Default_mode_refuses_a_second_handler_and_an_event_without_handler()
    {
        var pool = new EventPool<GameEventArgs>(EventPoolMode.Default);
        pool.Subscribe(Ping, _log.Named("a"));
        // Held so that the last assertion can tell that this very object went back to the pool
        // even though FireNow threw.
        var pong = ReferencePool.Take<PongEventArgs>();

        var multi = Assert.Throws<GameException>(() => pool.Subscribe(Ping, _log.Named("b")));
        var none = Assert.Throws<GameException>(() => pool.FireNow(null, pong));

        Assert.Equal($"Event '{Ping}' not allow multi handler.", multi.Message);
        Assert.Equal($"Event '{PongEventArgs.EventId}' not allow no handler.", none.Message);
        Assert.Same(pong, ReferencePool.Take<PongEventArgs>());
    }

    [Fact]
    public void No_handler_is_dropped_or_goes_to_the_default_handler()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var first = PingEventArgs.With(1);

        // With nobody listening the event is discarded, yet its arguments are still released,
        // which brings DestroyCount to 1.
        pool.FireNow(null, first);
        pool.SetDefaultHandler(_log.Named("default"));
        pool.FireNow(null, PingEventArgs.With(2));

        Assert.Equal(["default:2"], _log.Calls);
        // The second With call received the object released by the first FireNow, so one instance
        // has been destroyed twice.
        Assert.Equal(2, first.DestroyCount);
    }

    [Fact]
    public void FireNow_returns_the_arguments_to_the_pool_before_returning()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        pool.Subscribe(Ping, _log.Named("a"));
        var e = PingEventArgs.With(4);

        pool.FireNow(this, e);

        Assert.Equal(["a:4"], _log.Calls);
        Assert.Equal(1, e.DestroyCount);
        // Getting the same instance back shows that it was returned to the pool and not merely
        // destroyed.
        Assert.Same(e, ReferencePool.Take<PingEventArgs>());
    }

    [Fact]
    public void Drain_dispatches_in_order_and_events_fired_by_handlers_land_in_the_same_drain()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        pool.Subscribe(Ping, (_, e) =>
        {
            var value = ((PingEventArgs)e).Value;
            _log.Calls.Add("ping:" + value);
            // Only value 1 fires again, so the chain ends. The new event queues behind 2, which
            // gives the order 1, 2, 10 within a single Update.
            if (value == 1)
            {
                pool.Fire(null, PingEventArgs.With(10));
            }
        });
        pool.Fire(null, PingEventArgs.With(1));
        pool.Fire(null, PingEventArgs.With(2));

        // Fire only queues, so both events are still waiting and no handler has run.
        Assert.Equal(2, pool.EventCount);
        pool.Update(0f);

        Assert.Equal(["ping:1", "ping:2", "ping:10"], _log.Calls);
        Assert.Equal(0, pool.EventCount);
    }

    [Fact]
    public void Unsubscribing_the_next_handler_during_a_dispatch_skips_it()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var b = _log.Named("b");
        pool.Subscribe(Ping, (_, _) =>
        {
            _log.Calls.Add("a");
            // At this moment b is the handler due next. The dispatch has to step over it to c; a
            // walk that held on to b would still call it.
            pool.Unsubscribe(Ping, b);
        });
        pool.Subscribe(Ping, b);
        pool.Subscribe(Ping, _log.Named("c"));

        pool.FireNow(null, PingEventArgs.With(1));

        Assert.Equal(["a", "c:1"], _log.Calls);
        Assert.Equal(2, pool.Count(Ping));
    }

    /// <summary>
    /// The removal happens one dispatch deeper: the Ping walk calls the first handler, that fires
    /// Pong, and the Pong handler removes b. The outer walk was about to call b, so the pool must
    /// correct every walk in progress and not just the innermost one.
    /// </summary>
    [Fact]
    public void Unsubscribing_during_a_nested_dispatch_of_another_id_also_moves_the_outer_dispatch_past_the_handler()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var b = _log.Named("b");
        pool.Subscribe(Ping, (_, _) =>
        {
            _log.Calls.Add("a");
            pool.FireNow(null, ReferencePool.Take<PongEventArgs>());
        });
        pool.Subscribe(Ping, b);
        pool.Subscribe(Ping, _log.Named("c"));
        pool.Subscribe(PongEventArgs.EventId, (_, _) => pool.Unsubscribe(Ping, b));

        pool.FireNow(null, PingEventArgs.With(1));

        Assert.Equal(["a", "c:1"], _log.Calls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_is_removed_and_the_walk_goes_on()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        // Declared before the lambda so that its body can name the delegate to unsubscribe; the
        // variable is assigned by the time the handler runs.
        EventHandler<GameEventArgs>? self = null;
        self = (_, _) =>
        {
            _log.Calls.Add("self");
            pool.Unsubscribe(Ping, self!);
        };
        pool.Subscribe(Ping, self);
        pool.Subscribe(Ping, _log.Named("next"));

        pool.FireNow(null, PingEventArgs.With(1));
        pool.FireNow(null, PingEventArgs.With(2));

        Assert.Equal(["self", "next:1", "next:2"], _log.Calls);
    }

    /// <summary>
    /// The outcomes fit a walk that picks the next handler before calling the current one. When
    /// "first" adds, "second" is already next and the new handler is found after it. When "second"
    /// adds, there was no next handler, so the walk ends without calling the new one.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "first", "second", "added" })]
    [InlineData(true, new[] { "first", "second" })]
    public void AHandlerAddedDuringADispatch_IsCalledUnlessTheLastHandlerAddedIt(bool addedByLast, string[] expected)
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var added = false;
        EventHandler<GameEventArgs> Adding(string name, bool adds)
        {
            return (_, _) =>
            {
                _log.Calls.Add(name);
                if (adds && !added)
                {
                    added = true;
                    pool.Subscribe(Ping, (_, _) => _log.Calls.Add("added"));
                }
            };
        }

        pool.Subscribe(Ping, Adding("first", !addedByLast));
        pool.Subscribe(Ping, Adding("second", addedByLast));

        pool.FireNow(null, PingEventArgs.With(1));

        Assert.Equal(expected, _log.Calls);
    }

    [Fact]
    public void Unsubscribing_a_missing_handler_logs_an_information_line()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var a = _log.Named("a");
        pool.Subscribe(Ping, a);
        using var capture = LogCapture.Start();

        pool.Unsubscribe(Ping, a);
        // The first call removed the only handler. This one finds nothing and logs a line instead
        // of throwing.
        pool.Unsubscribe(Ping, a);

        Assert.Single(capture.Infos, line => line == $"Event '{Ping}' not exists specified handler.");
        Assert.Equal(0, pool.EventHandlerCount);
    }

    [Fact]
    public void Null_handler_is_refused()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);

        // The pool has no handlers at all, yet Unsubscribe and Check throw as well, so null is
        // rejected and not treated as a handler that is merely missing.
        foreach (var call in new Action[]
                 {
                     () => pool.Subscribe(Ping, null!),
                     () => pool.Unsubscribe(Ping, null!),
                     () => pool.Check(Ping, null!),
                 })
        {
            Assert.Equal("Event handler is invalid.", Assert.Throws<GameException>(call).Message);
        }
    }

    [Fact]
    public void A_failing_handler_is_logged_with_the_event_and_the_drain_goes_on()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        pool.Subscribe(Ping, (_, e) =>
        {
            if (((PingEventArgs)e).Value == 1)
            {
                throw new InvalidOperationException("boom");
            }

            _log.Calls.Add("ok:" + ((PingEventArgs)e).Value);
        });
        pool.Fire(null, PingEventArgs.With(1));
        pool.Fire(null, PingEventArgs.With(2));
        using var capture = LogCapture.Start();

        // The exception for value 1 is caught inside the drain, so Update returns normally and
        // value 2 is dispatched in the same call.
        pool.Update(0f);
        // A thread can re-enter a monitor it already holds, so only a different thread can reveal
        // a lock left taken. The time limit on Join turns such a hang into a failed assertion.
        var fromOtherThread = new Thread(() => pool.Fire(null, PingEventArgs.With(3)));
        fromOtherThread.Start();
        Assert.True(fromOtherThread.Join(TimeSpan.FromSeconds(5)), "the queue lock was not released");
        pool.Update(0f);

        Assert.Equal(["ok:2", "ok:3"], _log.Calls);
        var error = Assert.Single(capture.Errors, line => line.Contains("boom", StringComparison.Ordinal));
        Assert.Contains($"Event '{Ping}'", error);
        Assert.Contains(typeof(PingEventArgs).FullName!, error);
    }

    [Fact]
    public void Events_fired_from_other_threads_are_dispatched_on_the_draining_thread_in_order()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        var drainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        var values = new List<int>();
        pool.Subscribe(Ping, (_, e) =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            values.Add(((PingEventArgs)e).Value);
        });

        var publisher = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Created directly instead of through With, so the publisher thread does not take
                // from ReferencePool.
                pool.Fire(null, new PingEventArgs { Value = i });
            }
        });
        publisher.Start();
        // All 100 events are queued before the drain starts, which makes the expected order
        // exactly 0 to 99.
        publisher.Join();
        pool.Update(0f);

        Assert.Equal(Enumerable.Range(0, 100), values);
        Assert.Equal([drainThread], threads);
    }

    [Fact]
    public void Shutdown_drops_queued_events_and_handlers_and_the_pool_stays_usable()
    {
        var pool = new EventPool<GameEventArgs>((EventPoolMode)3);
        pool.Subscribe(Ping, _log.Named("a"));
        pool.SetDefaultHandler(_log.Named("default"));
        pool.Fire(null, PingEventArgs.With(1));

        // Event 1 is dropped from the queue, and event 2 reaches neither "a" nor the default
        // handler. Only the handler subscribed after the shutdown records anything.
        pool.Shutdown();
        pool.Update(0f);
        pool.FireNow(null, PingEventArgs.With(2));
        pool.Subscribe(Ping, _log.Named("again"));
        pool.FireNow(null, PingEventArgs.With(3));

        Assert.Equal(["again:3"], _log.Calls);
    }
}
