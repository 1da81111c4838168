using Engine.Expressions;
using Engine.GameData;
using R3;

namespace Halvane;

/// <summary>Delayed actions: one-shot main-thread timers that no owner cancels.</summary>
internal static class DelayedRules
{
    public static void Start(float delay, ParsedExpression expression, Action<GameEntity?, DataRow?> action, GameEntity? actor, DataRow? self)
    {
        Observable.Timer(TimeSpan.FromSeconds(delay)).Subscribe(_ =>
        {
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
}
