/*
 * Formats rule failures as framework error entries, which lets the run methods log a bad rule and
 * carry on.
 */
using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

public static partial class ExpressionsExtensions
{
    internal static void LogParseError(ExpressionParseException error)
    {
        FrameworkLog.Error(ParseErrorPrefix + error.Message + ", Detail:" + error.StackTrace);
    }

    internal static void LogRunError(ParsedExpression? expression, Exception error)
    {
        // The whole exception is formatted, stack trace included; a null expression prints as
        // empty text.
        FrameworkLog.Error(string.Format(RunErrorFormat, expression?.CanonicalText ?? "", error));
    }

    private static void LogMissingExpressionRow(object ipe)
    {
        var row = ipe is DataRow dataRow ? dataRow.ToString() : ipe.GetType().Name;
        FrameworkLog.Error($"Rule {row} names no expression row; as a condition it is false, as an action it does nothing.");
    }
}
