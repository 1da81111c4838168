using System.Text.RegularExpressions;
using Engine.GameData;
using Halvane;

namespace Pellin.Tests.Content;

/// <summary>What the rules of the current data run: their expression rows, and the windows and literals they hand over.</summary>
internal static partial class StoryRules
{
    /// <summary>Every rule row of every table that names an expression row, with its expression.</summary>
    public static IEnumerable<(DataRow Row, IParamExpression<ExpressionConfig> Rule)> All() =>
        DataRule.All().Select(r => (r.Row, Rule: r.Rule as IParamExpression<ExpressionConfig>)).Where(r => r.Rule is { Expr: not null })
            .Select(r => (r.Row, r.Rule!));

    /// <summary>The window classes that some rule opens with <c>Show&lt;T&gt;</c>.</summary>
    public static ISet<string> OpenedWindows() =>
        All().Select(r => ShowPattern().Match(TextOf(r.Rule.Expr!))).Where(m => m.Success).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    /// <summary>The first parameter, as a text, of every rule that opens <paramref name="window"/>.</summary>
    public static IEnumerable<string> FirstArgumentsOfShow(string window) =>
        All().Where(r => ShowPattern().Match(TextOf(r.Rule.Expr!)) is { Success: true } m && m.Groups[1].Value == window)
            .Select(r => ParamSubstitution.Split(r.Rule.Params)[0].Trim('"'));

    /// <summary>The expression row's text without white space ("Game.UIManager.Close&lt;OpenBoxUI&gt;()").</summary>
    public static string TextOf(ExpressionConfig expression) => WhiteSpace().Replace(expression.Expression?.Text ?? string.Empty, string.Empty);

    [GeneratedRegex(@"\.Show<(\w+)\b")]
    private static partial Regex ShowPattern();

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhiteSpace();
}
