using Engine.Expressions;
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>
/// An expression field: each cell holds the parsed expression of its text, parsed once at load.
/// A text that does not parse leaves the cell null and is reported.
/// </summary>
public class ParsedExpressionField : CellField<ParsedExpression?>
{
    public ParsedExpressionField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "expr";

    protected override bool TryConvert(JToken value, CellContext context, out ParsedExpression? converted)
    {
        converted = null;
        if (value.Type != JTokenType.String)
        {
            context.Error($"expected the expression text, found {value.Type}");
            return false;
        }
        var text = (string)value!;
        if (text.Length == 0)
        {
            return true;
        }

        try
        {
            converted = Parse(text);
            return true;
        }
        catch (ExpressionParseException error)
        {
            context.ExpressionError(error.Message);
            return true;
        }
    }

    /// <summary>Parses one cell's text; a text that is not an expression throws <see cref="ExpressionParseException"/>.</summary>
    protected virtual ParsedExpression Parse(string text) => ParsedExpression.Parse(text);
}
