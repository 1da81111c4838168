using Engine;
using Engine.Expressions;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// A typed one-to-many event channel with one process-wide instance: anyone publishes with <see cref="Notify"/> and
/// listens on <see cref="ObserveEvent"/>, synchronously and in subscription order. An exception in a subscriber is
/// logged and the other subscribers still get the event.
/// </summary>
public abstract class EventReactor<TInstance, TEvent>
    where TInstance : EventReactor<TInstance, TEvent>, new()
{
    /// <summary>The name an event goes by in the expressions of <see cref="Condition"/> and <see cref="Progress"/>.</summary>
    public const string EventParameterName = "evt";

    public static readonly TInstance Instance = new();

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    protected readonly Subject<TEvent> observable = new();
#pragma warning restore IDE1006

    private bool _disposed;

    /// <summary>Passes the event to every subscriber; dropped once the channel is disposed.</summary>
    public static void Notify(TEvent evt)
    {
        if (!Instance._disposed)
        {
            Instance.observable.OnNext(evt);
        }
    }

    /// <summary>The channel's stream; an empty stream that ends at once after the channel is disposed.</summary>
    public static Observable<TEvent> ObserveEvent() => Instance._disposed ? Observable.Empty<TEvent>() : Instance.observable;

    /// <summary>Stops delivery: subscriptions stay attached and receive nothing more.</summary>
    public virtual void Dispose() => _disposed = true;

    /// <summary>Runs <paramref name="action"/> once, on the first event for which <paramref name="expr"/> holds.</summary>
    public virtual void Condition(ParsedExpression? expr, Action? action) =>
        Watch<Func<TEvent, bool>>(expr, "Condition 条件表达式为空!", predicate => evt =>
        {
            if (!predicate(evt))
            {
                return false;
            }

            action?.Invoke();
            return true;
        });

    /// <summary>Hands <paramref name="expr"/>'s progress for each event to <paramref name="action"/> until one is completed.</summary>
    public virtual void Progress(ParsedExpression? expr, Action<Progress>? action) =>
        Watch<Func<TEvent, Progress>>(expr, "Progress 过程表达式为空!", measure => evt =>
        {
            var progress = measure(evt);
            action?.Invoke(progress);
            return progress.IsCompleted;
        });

    /// <summary>Binds the expression and subscribes a handler that ends the subscription once it returns true.</summary>
    private static void Watch<TDelegate>(ParsedExpression? expr, string missing, Func<TDelegate, Func<TEvent, bool>> handlerFor)
        where TDelegate : Delegate
    {
        if (expr is null)
        {
            Log.Info("无效操作，" + typeof(TInstance).FullName + "." + missing);
            return;
        }

        if (TryBind<TDelegate>(expr) is not { } bound)
        {
            return;
        }

        var handler = handlerFor(bound);
        var subscription = new SingleAssignmentDisposable();
        subscription.Disposable = ObserveEvent().Subscribe(evt =>
        {
            if (handler(evt))
            {
                subscription.Dispose();
            }
        });
    }

    private static TDelegate? TryBind<TDelegate>(ParsedExpression expr)
        where TDelegate : Delegate
    {
        var resolver = ExpressionsExtensions.DefaultTypeResolver
            ?? throw new GameException("Expressions cannot be bound before a game scope has set the expression type resolver.");
        try
        {
            return new ExpressionBinder(resolver).Bind<TDelegate>(expr, EventParameterName);
        }
        catch (ExpressionBindingException error)
        {
            Log.Error(Utility.Text.Format("表达式执行失败：Expression={0},Detail={1}", expr.Text, error.Message));
            return null;
        }
    }
}
