using System.Text;
using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Fields;

namespace Halvane;

/// <summary>
/// A column of expressions: each cell holds the parsed expression of its text, parsed once when the cell is read.
/// Stored form: the int byte length of the canonical text, then the text in UTF-8.
/// </summary>
public sealed class ExpressionField : ParsedExpressionField
{
    public static readonly CellWriter Writer = new(1024);
    public static readonly CellReader Reader = new();

    private static readonly Func<DataTable, DataId, string, ExpressionField> Factory = (table, id, name) => new ExpressionField(table, id, name);

    public ExpressionField(DataTable table, string name)
        : this(table, FieldIds.Derive(table, name), name)
    {
    }

    public ExpressionField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public static Func<DataTable, DataId, string, ExpressionField> CreateFieldFactory() => Factory;

    public byte[] ToBytes(int entityIndex)
    {
        Writer.Clear();
        Writer.WriteBytes(Encoding.UTF8.GetBytes(GetValue(entityIndex)?.CanonicalText ?? ""));
        return Writer.ToArray();
    }

    public void FromBytes(int entityIndex, ArraySegment<byte> segment)
    {
        Reader.Point(segment);
        try
        {
            FromString(entityIndex, Encoding.UTF8.GetString(Reader.ReadBytes()));
        }
        finally
        {
            Reader.Release();
        }
    }

    public string ToString(int entityIndex) => GetValue(entityIndex)?.ToString() ?? "";

    /// <summary>An empty text clears the cell quietly; any other is parsed, a text that does not parse giving null.</summary>
    public void FromString(int entityIndex, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            SetValue(entityIndex, null, notify: false);
            return;
        }

        SetValue(entityIndex, ExpressionsExtensions.ConvertToExpression(value));
    }

    /// <summary>Equal when the canonical texts are, ignoring letter case; two empty cells are equal.</summary>
    public static bool AreStoredValuesEqual(ParsedExpression? myValue, ParsedExpression? otherValue)
    {
        if (myValue is null || otherValue is null)
        {
            return myValue is null && otherValue is null;
        }

        return string.Equals(myValue.CanonicalText, otherValue.CanonicalText, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A data-asset cell that does not parse writes the parse error line as well as the load error.</summary>
    protected override ParsedExpression Parse(string text)
    {
        try
        {
            return ParsedExpression.Parse(text);
        }
        catch (ExpressionParseException error)
        {
            ExpressionsExtensions.LogParseError(error);
            throw;
        }
    }
}
