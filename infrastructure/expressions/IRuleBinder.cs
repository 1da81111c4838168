using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

/// <summary>Binds rule expressions over the parameters "actor" and "self".</summary>
internal interface IRuleBinder
{
    Func<GameEntity?, DataRow?, bool> BindCondition(ParsedExpression expression);

    Action<GameEntity?, DataRow?> BindAction(ParsedExpression expression);
}
