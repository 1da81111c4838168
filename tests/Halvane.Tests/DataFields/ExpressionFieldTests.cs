/*
 * Tests cells that hold parsed expressions, from single reads and writes up to loading a whole
 * table through the game data loader. Text is parsed on the way in and kept in a canonical
 * spelling, which is what gets stored, shown and compared. Errors are captured from the log for
 * the life of each test, so a test can check both the cell and the message, and Dispose ends the
 * capture.
 */
using System.Text;
using Engine;
using Engine.GameData.Loading;
using Engine.GameData.Schema;

namespace Halvane.Tests.DataFields;

[Collection(StaticStateCollection.Name)]
public sealed class ExpressionFieldTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();
    private readonly FieldTable<ExpressionField> _cells = new(t => new ExpressionField(t, "Expression"));

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_stored_form_is_the_length_and_the_canonical_text_in_utf_8()
    {
        var row = _cells.NewRow();
        _cells.Field.FromString(row, "Say( \"你好\" ,1+2)");

        var bytes = _cells.Field.ToBytes(row);

        var text = "Say(\"你好\", 1 + 2)";
        // The length prefix counts UTF-8 bytes, not characters: the two Chinese characters take
        // three bytes each, so 16 characters become 20 bytes.
        var utf8 = Encoding.UTF8.GetBytes(text);
        Assert.Equal([.. BitConverter.GetBytes(utf8.Length), .. utf8], bytes);
        var copy = _cells.NewRow();
        // The 0xEE bytes on both sides lie outside the segment, so a reader that ignored its
        // offset would take a wrong length.
        _cells.Field.FromBytes(copy, new ArraySegment<byte>([0xEE, .. bytes, 0xEE], 1, bytes.Length));
        Assert.Equal(text, _cells.Field.GetValue(copy)!.CanonicalText);
        Assert.Equal(text, _cells.Field.ToString(copy));
        // One notification comes from the text write and one from the byte read, unlike the
        // zero-length read, which is silent.
        Assert.Equal(2, _cells.Notifications);
    }

    [Fact]
    public void An_empty_cell_is_stored_as_length_zero_and_reads_back_quietly()
    {
        var row = _cells.NewRow();
        Assert.Equal([0, 0, 0, 0], _cells.Field.ToBytes(row));

        // The cell is filled first, so the null below shows that reading length zero clears an old
        // value and does not merely leave an empty cell alone.
        _cells.Field.FromString(row, "a");
        _cells.Field.FromBytes(row, new ArraySegment<byte>([0, 0, 0, 0]));

        Assert.Null(_cells.Field.GetValue(row));
        Assert.Equal("", _cells.Field.ToString(row));
        Assert.Equal(1, _cells.Notifications);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_text_that_does_not_parse_leaves_the_cell_empty_with_the_parse_error_line()
    {
        var row = _cells.NewRow();
        // The earlier value must be dropped, not kept, when the new text fails to parse.
        _cells.Field.FromString(row, "a");

        _cells.Field.FromString(row, "Open(");

        Assert.Null(_cells.Field.GetValue(row));
        Assert.StartsWith("表达式解析错误：", Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_truncated_cell_fails_naming_the_shortfall()
    {
        // The prefix claims 9 bytes but only one follows; the message must carry the claimed 9.
        var error = Assert.Throws<InvalidDataException>(() => _cells.Field.FromBytes(_cells.NewRow(), new ArraySegment<byte>([9, 0, 0, 0, 65])));

        Assert.Contains("9 more bytes", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Game.Open(1)", "game.open( 1 )", true)]
    [InlineData("a + b", "a - b", false)]
    [InlineData("a", null, false)]
    [InlineData(null, null, true)]
    public void Stored_values_compare_by_canonical_text_ignoring_case(string? left, string? right, bool equal)
    {
        var a = left is null ? null : Engine.Expressions.ParsedExpression.Parse(left);
        var b = right is null ? null : Engine.Expressions.ParsedExpression.Parse(right);

        Assert.Equal(equal, ExpressionField.AreStoredValuesEqual(a, b));
        // Comparing in both orders checks that equality is symmetric, null on either side
        // included.
        Assert.Equal(equal, ExpressionField.AreStoredValuesEqual(b, a));
    }

    [Fact]
    public void The_expr_kind_loads_expression_fields_and_reports_texts_that_do_not_parse()
    {
        var schema = SchemaReader.Read("""
            table ExpressionConfig row id=7000000000000001:0000000000000001
              name       name id=7000000000000001:0000000000000002
              Expression expr id=7000000000000001:0000000000000003
            """, "rules.gds");
        // The framework's field kinds are added to the default registry, so that the schema word
        // "expr" resolves to ExpressionField.
        var options = new GameDataLoadOptions(schema) { FieldKinds = FrameworkFieldKinds.Register(FieldKindRegistry.CreateDefault()) };
        var data = """
            { "format": "gamedata/1", "tables": { "ExpressionConfig": [
              { "name": "good", "Expression": "Chapter.Set(param1,true)" },
              { "name": "bad", "Expression": "Chapter.Set(" } ] } }
            """;

        var result = new GameDataLoader(options).Load([new GameDataFile("rules.json", data)]);

        var table = result.Repository.FindTableByName("ExpressionConfig")!;
        var field = Assert.IsType<ExpressionField>(table.GetFieldByName("Expression"));
        Assert.Equal("Chapter.Set(param1, true)", field.ToString(0));
        // The failing text empties its own cell while the row stays loaded. It is reported twice,
        // as a load problem that names the row and as a logged parse error.
        Assert.Null(field.GetValue(1));
        Assert.Contains("bad", Assert.Single(result.Problems).ToString(), StringComparison.Ordinal);
        Assert.Single(_log.Errors, e => e.StartsWith("表达式解析错误：Expression \"Chapter.Set(\" does not parse", StringComparison.Ordinal));
    }
}
