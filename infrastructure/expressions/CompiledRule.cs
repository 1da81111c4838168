using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

/// <summary>The cached forms of one rule key: its substituted expression, its predicate and its action.</summary>
internal sealed class CompiledRule(string parameters)
{
    /// <summary>The parameter text of the key.</summary>
    public string Params { get; } = parameters;

    /// <summary>Whether <see cref="Substituted"/> holds the parse of the substituted text (null when it did not parse).</summary>
    public bool HasSubstituted { get; private set; }

    public ParsedExpression? Substituted { get; private set; }

    public Func<GameEntity?, DataRow?, bool>? Predicate { get; set; }

    public Action<GameEntity?, DataRow?>? Action { get; set; }

    public void SetSubstituted(ParsedExpression? expression)
    {
        Substituted = expression;
        HasSubstituted = true;
    }
}
