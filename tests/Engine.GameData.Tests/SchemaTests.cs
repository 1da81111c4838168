/*
 * Tests the path from schema text to typed fields. SchemaReader turns text into declarations and
 * gathers the errors it can see line by line, SchemaBuilder then checks how tables refer to each
 * other, and FieldKindRegistry decides which class serves a field kind. Most expectations on a
 * good schema lean on the ids, order and line positions of TestSchema.Text.
 */
using Engine.Expressions;
using Engine.GameData.Fields;
using Engine.GameData.Loading;
using Engine.GameData.Schema;

namespace Engine.GameData.Tests;

public class SchemaTests
{
    [Fact]
    public void Reads_tables_fields_kinds_targets_and_keys()
    {
        var schema = TestSchema.Schema;
        Assert.Equal(["Thing", "Part", "Texts"], schema.Tables.Select(t => t.Name));
        var part = schema.FindTable("Part")!;
        Assert.Equal((DataTableKind.Nested, "Thing", "Parts"), (part.Kind, part.OwnerTable, part.OwnerField));
        Assert.Equal(new FieldDeclaration("Thing", "own", "Thing", new DataId(0x2000000000000002, 3), 18), part.Fields[1]);
        Assert.Equal(("asset", "Graph"), (schema.FindTable("Thing")!.Fields[^1].Kind, schema.FindTable("Thing")!.Fields[^1].Target));
        Assert.Equal(new KeyDeclaration("PeerKey", "Peer", new DataId(0x2000000000000002, 5), 20), part.Keys.Single());
        Assert.Equal(DataTableKind.TextTable, schema.FindTable("Texts")!.Kind);
    }

    [Fact]
    public void Reports_every_bad_line_with_its_number()
    {
        var error = Assert.Throws<SchemaException>(() => SchemaReader.Read("""
            name name id=1:1
            table A row id=1:2
              x int
              y number id=1:3
              z rel id=1:4
              w int id=1:2
              w text id=1:5
              v int id=0:0
            table A lonely id=2:1
            table B nested A id=2:2
            """, "bad.gds"));
        Assert.Equal(
        [
            "bad.gds:1: a field or key outside a table",
            "bad.gds:3: field x: expected 'FIELD KIND [TARGET] id=FIRST:SECOND'",
            "bad.gds:4: field y: 'number' is not a field kind",
            "bad.gds:5: field z: 'rel' is not a field kind",
            "bad.gds:8: the empty id is not an id of the schema",
            "bad.gds:9: 'lonely' is not a table kind (row, nested OWNER.FIELD, locsettings, texttable, termtable)",
            "bad.gds:10: a nested table names its owner as OWNER.FIELD, not 'A'",
            "bad.gds:6: field A.w has id 0000000000000001:0000000000000002, already the id of table A",
            "bad.gds:7: table A declares field w twice",
        ], error.Errors);
    }

    [Theory]
    [InlineData("table A row id=1:1\n  name name id=1:2\ntable B nested A.Bs id=2:1\n  name name id=2:2\n  A own A id=2:3", "A.Bs is not a nest field of B")]
    [InlineData("table A row id=1:1\n  Bs nest B id=1:2\ntable B nested A.Bs id=2:1\n  name name id=2:2", "must have exactly one owner link (own) to A")]
    [InlineData("table A row id=1:1\n  Other rel Nowhere id=1:2", "targets table Nowhere, which the schema does not declare")]
    [InlineData("table A row id=1:1\n  name name id=1:2\n  key K on Nothing id=1:3", "is on field Nothing, which the table does not have")]
    public void Inconsistent_nesting_and_targets_fail_the_build(string text, string message)
    {
        // Assert.Throws wants the exact exception type, so a SchemaException from the reader would
        // fail the test. Each text must therefore be well formed line by line and wrong only in
        // how its tables and fields refer to each other.
        var error = Assert.Throws<InvalidOperationException>(() => SchemaBuilder.Build(SchemaReader.Read(text, "s.gds"), FieldKindRegistry.CreateDefault()));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_higher_layer_can_register_its_own_field_type_for_a_kind()
    {
        var kinds = FieldKindRegistry.CreateDefault();
        // The default set already serves "expr", so this registration has to win over the existing
        // one.
        kinds.Register("expr", c => new UpperCaseExpressionField(c.Table, c.Declaration.Id, c.Declaration.Name));
        var repository = new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema) { FieldKinds = kinds })
            .Load([new GameDataFile("1.json", """{ "format": "gamedata/1", "tables": { "Thing": [ { "name": "x", "Code": "a + b" } ] } }""")])
            .Repository;
        var code = repository.FindTableByName("Thing")!.GetField<UpperCaseExpressionField>(new DataId(0x1000000000000001, 0xB));
        Assert.Equal("A + B", code.GetValue(0)!.CanonicalText);
    }

    /// <summary>
    /// Upper-cases the text before parsing, so "a + b" comes back as "A + B" only if this class did
    /// the parsing.
    /// </summary>
    private sealed class UpperCaseExpressionField(DataTable table, DataId id, string name) : ParsedExpressionField(table, id, name)
    {
        protected override ParsedExpression Parse(string text) => ParsedExpression.Parse(text.ToUpperInvariant());
    }
}
