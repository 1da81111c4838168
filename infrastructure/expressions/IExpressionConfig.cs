using Engine.Expressions;

namespace Halvane;

/// <summary>An expression row: a named expression text, parsed when the game data was loaded.</summary>
public interface IExpressionConfig
{
    string Name { get; }

    /// <summary>The parsed expression; null when the row's text did not parse.</summary>
    ParsedExpression? Expression { get; }
}
