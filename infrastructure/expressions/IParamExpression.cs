namespace Halvane;

/// <summary>A rule row: it names an expression row and gives the expression its parameter values.</summary>
public interface IParamExpression<out TConfig>
    where TConfig : IExpressionConfig
{
    /// <summary>
    /// <see cref="Params"/> followed by the decimal hash code of the expression row (the hash of its
    /// <see cref="Engine.GameData.DataId"/>). Rows with equal keys run the same expression.
    /// </summary>
    string Key => RuleKey.TextOf(Params, Expr);

    /// <summary>The parameter values, each an expression literal, separated by backticks; may be empty.</summary>
    string Params { get; }

    /// <summary>Seconds to wait before an action runs; 0 or less runs it at once.</summary>
    float Delay => 0;

    /// <summary>The expression row; null when the rule names none.</summary>
    TConfig? Expr { get; }
}
