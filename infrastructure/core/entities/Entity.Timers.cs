using R3;

namespace Halvane;

public partial class Entity
{
    /// <summary>A repeating main-thread timer: first call at once, then every <paramref name="period"/> seconds.</summary>
    public IDisposable RegisterTimer(float period, Action<long> action)
    {
        return RegisterTimer(0, period, action);
    }

    /// <summary>
    /// A repeating main-thread timer: first call after <paramref name="durTime"/> seconds, then every
    /// <paramref name="period"/>; ticks count from 0. Disposing the result stops it and lets the entity forget it.
    /// </summary>
    public IDisposable RegisterTimer(float durTime, float period, Action<long> action)
    {
        long tick = 0;
        var subscription = Observable.Timer(TimeSpan.FromSeconds(durTime), TimeSpan.FromSeconds(period))
            .Subscribe(_ => action(tick++));
        disposables.Add(subscription);
        return Disposable.Create(() => disposables.Remove(subscription));
    }

    /// <summary>A one-shot main-thread timer; disposing the result earlier cancels it and lets the entity forget it.</summary>
    public IDisposable RegisterDelay(float seconds, Action<long> action)
    {
        var subscription = new SingleAssignmentDisposable();
        disposables.Add(subscription);
        subscription.Disposable = Observable.Timer(TimeSpan.FromSeconds(seconds))
            .Subscribe(_ =>
            {
                try
                {
                    action(0);
                }
                finally
                {
                    disposables.Remove(subscription);
                }
            });
        return Disposable.Create(() => disposables.Remove(subscription));
    }
}
