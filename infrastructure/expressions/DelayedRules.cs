/*
 * Runs a rule's action later on an R3 timer, held in one shared set until it fires or is
 * cancelled.
 */
using Engine.Expressions;
using Engine.GameData;
using R3;

namespace Halvane;

/// <summary>Delayed actions: one-shot main-thread timers, pending until they fire or <see cref="CancelAll"/> drops them.</summary>
internal static class DelayedRules
{
    private static readonly CompositeDisposable Pending = new();

    public static void Start(float delay, ParsedExpression expression, Action<GameEntity?, DataRow?> action, GameEntity? actor, DataRow? self)
    {
        var timer = new SingleAssignmentDisposable();
        // Added before subscribing, so the callback always finds its holder to remove.
        Pending.Add(timer);
        timer.Disposable = Observable.Timer(TimeSpan.FromSeconds(delay)).Subscribe(_ =>
        {
            Pending.Remove(timer);
            try
            {
                action(actor, self);
            }
            catch (Exception error)
            {
                ExpressionsExtensions.LogRunError(expression, error);
            }
        });
    }

    /// <summary>
    /// Clear disposes the timers but leaves the set usable; after Dispose, later additions would be
    /// disposed at once.
    /// </summary>
    public static void CancelAll() => Pending.Clear();
}
