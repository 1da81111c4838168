using System.Globalization;
using Engine.GameData;

namespace Halvane;

/// <summary>
/// The identity under which the evaluator caches a rule's compiled forms: its parameter text and its expression
/// row's id. Unlike the key text, two rules share an entry only when both parts are equal.
/// </summary>
internal readonly record struct RuleKey(string Params, DataId ExpressionId, IExpressionConfig? UnidentifiedConfig)
{
    /// <summary>The key of a rule; an expression object that is not a game-data row counts by reference.</summary>
    public static RuleKey Of(string? parameters, IExpressionConfig config) =>
        config is DataRow row
            ? new RuleKey(parameters ?? "", row.Id, null)
            : new RuleKey(parameters ?? "", default, config);

    /// <summary>The key text of <see cref="IParamExpression{TConfig}.Key"/>.</summary>
    public static string TextOf(string? parameters, IExpressionConfig? config)
    {
        if (config is null)
        {
            return parameters ?? "";
        }

        var hash = config is DataRow row ? row.Id.GetHashCode() : config.GetHashCode();
        return (parameters ?? "") + hash.ToString(CultureInfo.InvariantCulture);
    }
}
