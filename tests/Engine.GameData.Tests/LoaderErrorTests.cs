/*
 * Feeds in-memory files to GameDataLoader and checks what it reports. Fatal errors arrive together
 * in one GameDataLoadException, each with its file, line, table, row and field; a load with only
 * non-fatal problems succeeds and lists them in its result. Load and LoadFailing share the schema,
 * a single known sprite and the marker catalog, while File wraps table text in the format
 * envelope. The later tests check successful references and the locations given to errors from
 * custom checks.
 */
using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

public class LoaderErrorTests
{
    /// <summary>
    /// Returns the exception so that a test can inspect its errors; a load that succeeds fails the
    /// test here.
    /// </summary>
    private static GameDataLoadException LoadFailing(params GameDataFile[] files) =>
        Assert.Throws<GameDataLoadException>(() => Load(files));

    /// <summary>
    /// Only Sprites/ok.png exists for these loads, so any other address counts as a missing asset.
    /// </summary>
    private static GameDataLoadResult Load(params GameDataFile[] files) =>
        new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema)
        {
            Assets = new SetAssets("Sprites/ok.png"),
            SceneMarkers = Markers(),
        }).Load(files);

    private static SceneMarkerCatalog Markers()
    {
        var markers = new SceneMarkerCatalog();
        markers.Add("Spot", new DataId(9, 9), "Templates/a.tpl.json");
        markers.Add("Twice", new DataId(9, 9), "Templates/a.tpl.json");
        markers.Add("Twice", new DataId(8, 8), "Templates/b.tpl.json");
        return markers;
    }

    /// <summary>
    /// The envelope adds no line break before the tables, so line numbers in errors match those of
    /// the text passed in. Within this class File means this method, not System.IO.File.
    /// </summary>
    private static GameDataFile File(string name, string tables) =>
        new(name, $$"""{ "format": "gamedata/1", "tables": { {{tables}} } }""");

    [Fact]
    public void Broken_rows_fail_with_every_error_named_by_file_table_row_and_field()
    {
        var error = LoadFailing(File("10-broken.json", """
            "Thing": [
              { "name": "a", "Count": "three", "Ratio": true, "Flag": 1, "Label": 5 },
              { "name": "b", "Other": "nobody", "Pic": "Sprites/missing.png", "Code": "a +", "Colour": 1 },
              { "id": "short", "name": "c" },
              { "name": "d", "Parts": [ { "name": "p", "Thing": "a", "Peer": "#AAAAAAAAAAAAAAAAAAAAAQ" } ] },
              { "name": "e", "Place": "@Nowhere", "Args": ["say \"hi\"", { "vec2": [1] }], "Title": { "de": "x" } },
              { "name": "a" },
              { "name": "f", "Count": 1, "id": "AAAAAAAAAAAAAAAAAAAAAQ" }
            ],
            "Part": [ { "name": "loose" } ],
            "Nothing": []
            """));

        var messages = error.Errors.Select(e => e.ToString()).ToList();
        // Parameter numbers in Args count from 1. The two dangling relations can be judged only
        // after all rows are read, since a relation may name a row in a later file.
        string[] expected =
        [
            "10-broken.json:2: table Thing, row a, field Count: expected an integer, found String",
            "10-broken.json:2: table Thing, row a, field Ratio: expected a number, found Boolean",
            "10-broken.json:2: table Thing, row a, field Flag: expected true or false, found Integer",
            "10-broken.json:2: table Thing, row a, field Label: expected a string, found Integer",
            "10-broken.json:3: table Thing, row b, field Pic: missing asset 'Sprites/missing.png'",
            "10-broken.json:3: table Thing, row b, field Colour: unknown field",
            "10-broken.json:4: table Thing, row c, field id: 'short' is not a 22-character row id",
            "10-broken.json:5: table Part, row d/p, field Thing: an owner link is given by the nesting and is never written",
            "10-broken.json:6: table Thing, row e, field Place: no SceneIdMarker named 'Nowhere' in the scene templates",
            "10-broken.json:6: table Thing, row e, field Args: parameter 1: a text may hold neither '\"' nor '`'",
            "10-broken.json:6: table Thing, row e, field Args: parameter 2: Vector2 takes 2 numbers",
            "10-broken.json:6: table Thing, row e, field Title: Texts has no locale column 'de'",
            "10-broken.json:7: table Thing, row a: the row's id, derived from its path, is already that of Thing row 0 'a' (",
            "10-broken.json:8: table Thing, row f, field id: \"id\" must come before the row's other cells",
            "10-broken.json:10: table Part: nested rows stand only inline, under their owner's field Parts",
            "10-broken.json:11: table Nothing: unknown table",
            "10-broken.json:3: table Thing, row b, field Other: dangling relation: no row of Thing is named 'nobody'",
            "10-broken.json:5: table Part, row d/p, field Peer: dangling relation: no row of Part has id AAAAAAAAAAAAAAAAAAAAAQ",
        ];
        foreach (var line in expected)
        {
            // Compares only the start, because some messages go on: the one for the repeated row a
            // is cut off at its opening parenthesis.
            Assert.Contains(messages, m => m.StartsWith(line, StringComparison.Ordinal));
        }

        // The unparsable Code cell is the one problem that is not fatal, so it is checked by its
        // location instead of its text.
        Assert.Contains(error.Errors, e => !e.IsFatal && e.Location.Field == "Code" && e.Location.Row == "b");
        // The 18 listed errors and the Code problem make 19, so an extra report for a valid cell
        // would fail here.
        Assert.Equal(expected.Length + 1, error.Errors.Count);
    }

    /// <summary>
    /// The first number exceeds int.MaxValue but fits 64 bits; the second has 30 digits and fits
    /// neither, yet both have to give the same message.
    /// </summary>
    [Theory]
    [InlineData("3000000000")]
    [InlineData("123456789012345678901234567890")]
    public void Integers_beyond_thirty_two_bits_are_reported(string number)
    {
        var error = LoadFailing(File("1.json", $$""" "Thing": [ { "name": "x", "Count": {{number}}, "Ratio": {{number}} } ] """));
        // Ratio holds the same number and must accept it, so the single error belongs to Count.
        Assert.Equal($"1.json:1: table Thing, row x, field Count: {number} does not fit a 32-bit integer", Assert.Single(error.Errors).ToString());
    }

    [Fact]
    public void Files_that_are_not_data_assets_are_reported()
    {
        // The first file lacks "format", the second is cut off, and the third has an array for
        // "tables". Each gives one error, so a bad file does not keep the next from being read.
        var error = LoadFailing(
            new GameDataFile("a.json", "{ \"tables\": { } }"),
            new GameDataFile("b.json", "{ \"format\": \"gamedata/1\", "),
            new GameDataFile("c.json", "{ \"format\": \"gamedata/1\", \"tables\": [] }"));
        Assert.Equal(3, error.Errors.Count);
        // The dash stands in for the table name, as the error lies outside any table.
        Assert.StartsWith("a.json:1: table -: \"format\" must be \"gamedata/1\"", error.Errors[0].ToString());
        Assert.StartsWith("b.json:", error.Errors[1].ToString());
        Assert.Contains("not valid JSON", error.Errors[1].Message);
        Assert.Contains("expected an object \"tables\"", error.Errors[2].Message);
    }

    [Fact]
    public void Ambiguous_names_and_duplicate_ids_across_files_are_reported()
    {
        // Two rows may share the name "x" because their ids differ; the fault appears when w
        // refers to "x" by name. Row y repeats an id from the first file, and the error is placed
        // at the later row.
        var error = LoadFailing(
            File("1.json", """ "Thing": [ { "id": "AAAAAAAAAAAAAAAAAAAAAQ", "name": "x" }, { "id": "AAAAAAAAAAAAAAAAAAAAAg", "name": "x" } ] """),
            File("2.json", """ "Thing": [ { "id": "AAAAAAAAAAAAAAAAAAAAAQ", "name": "y" }, { "name": "w", "Other": "x" } ] """));
        Assert.Equal(2, error.Errors.Count);
        Assert.StartsWith("2.json:1: table Thing, row y: duplicate id AAAAAAAAAAAAAAAAAAAAAQ: already the id of Thing row 0 'x'", error.Errors[0].ToString());
        Assert.Contains("2 rows of Thing are named 'x'", error.Errors[1].Message);
    }

    [Fact]
    public void An_expression_that_does_not_parse_leaves_its_cell_empty_without_failing_the_load()
    {
        // The broken expression leaves a null cell and one entry in Problems, while the load
        // succeeds and row y keeps its expression.
        var result = Load(File("1.json", """ "Thing": [ { "name": "x", "Code": "a +" }, { "name": "y", "Code": "a + b" } ] """));
        var problem = Assert.Single(result.Problems);
        Assert.Equal("x", problem.Location.Row);
        var code = result.Repository.FindTableByName("Thing")!.GetField<Fields.ParsedExpressionField>(new DataId(0x1000000000000001, 0xB));
        Assert.Null(code.GetValue(0));
        Assert.Equal("a + b", code.GetValue(1)!.CanonicalText);
    }

    [Fact]
    public void References_resolve_across_files_and_through_owners()
    {
        // Thing rows are numbered x 0, y 1, z 2, and Part rows x/p 0, x/q 1, y/p 2. A reference
        // can be a name, an owner/name path, or an id after '#', and x points ahead to a row of
        // the second file.
        var result = Load(
            File("1.json", """ "Thing": [ { "name": "x", "Label": "2024-01-01", "Other": "y", "Parts": [ { "name": "p" }, { "name": "q", "Peer": "y/p" } ] } ] """),
            File("2.json", """ "Thing": [ { "name": "y", "Other": "#AAAAAAAAAAAAAAAAAAAAAQ", "Pic": "Sprites/ok.png", "Place": "@Spot", "Parts": [ { "name": "p", "Peer": "x/q" } ] }, { "id": "AAAAAAAAAAAAAAAAAAAAAQ", "name": "z" } ] """));
        var things = result.Repository.FindTableByName("Thing")!;
        var parts = result.Repository.FindTableByName("Part")!;
        var other = things.GetField<Fields.RelationField>(new DataId(0x1000000000000001, 7));
        var peer = parts.GetField<Fields.RelationField>(new DataId(0x2000000000000002, 4));
        Assert.Equal("y", other.GetRow(0)!.Name);
        // Some JSON readers turn such a text into a date; the cell has to keep it as written.
        Assert.Equal("2024-01-01", things.GetField<Fields.TextField>(new DataId(0x1000000000000001, 6)).GetValue(0));
        Assert.Equal("z", other.GetRow(1)!.Name);
        Assert.Equal(["p", "q", "p"], Enumerable.Range(0, parts.Count).Select(i => parts.GetRow(i).Name));
        // The peers cross between files: x/q points to y/p, and y/p back to x/q.
        Assert.Same(parts.GetRow(2), peer.GetRow(1));
        Assert.Same(parts.GetRow(1), peer.GetRow(2));
        // The key works in the other direction: given the id of y/p, it returns x/q, the row whose
        // Peer is y/p.
        Assert.Same(parts.GetRow(1), parts.GetKey(new DataId(0x2000000000000002, 5)).GetRow(parts.GetRow(2).Id));
        Assert.Equal(new DataId(9, 9), things.GetField<Fields.SceneRefField>(new DataId(0x1000000000000001, 0xC)).GetValue(1));
    }

    [Fact]
    public void An_id_of_a_row_already_read_resolves_only_in_the_fields_target_table()
    {
        var things = """ "Thing": [ { "id": "AAAAAAAAAAAAAAAAAAAAAQ", "name": "x" }, { "name": "y", "Other": "#AAAAAAAAAAAAAAAAAAAAAQ", "Parts": [ { "name": "p", "Peer": "#PEER" } ] } ] """;
        // Here p names itself as its Peer by path, which is valid, so the load succeeds.
        var result = Load(File("1.json", things.Replace("#PEER", "y/p")));
        var other = result.Repository.FindTableByName("Thing")!.GetField<Fields.RelationField>(new DataId(0x1000000000000001, 7));
        Assert.Equal("x", other.GetRow(1)!.Name);

        // The id belongs to row x of Thing, which suits Other, but Peer points to Part. The loader
        // must therefore report it as dangling, although a row with that id has been read.
        var error = LoadFailing(File("1.json", things.Replace("#PEER", "#AAAAAAAAAAAAAAAAAAAAAQ")));
        Assert.Equal(
            "1.json:1: table Part, row y/p, field Peer: dangling relation: no row of Part has id AAAAAAAAAAAAAAAAAAAAAQ",
            Assert.Single(error.Errors).ToString());
    }

    [Fact]
    public void A_checks_row_errors_name_the_file_line_and_path_where_each_row_was_read()
    {
        // Built directly because Load above has no way to pass Checks. The check reports each Part
        // row at its Peer field.
        var loader = new GameDataLoader(new GameDataLoadOptions(TestSchema.Schema) { Checks = [new ReportEveryRowCheck("Part", "Peer")] });
        var error = Assert.Throws<GameDataLoadException>(() => loader.Load([
            File("1.json", """ "Thing": [ { "name": "x", "Parts": [ { "name": "p" } ] } ] """),
            new GameDataFile("2.json", """
                { "format": "gamedata/1", "tables": { "Thing": [
                  { "name": "y", "Parts": [
                    { "id": "AAAAAAAAAAAAAAAAAAAAAQ", "Peer": "x/p", "name": "late" } ] } ] } }
                """)]));
        Assert.Equal(
            ["1.json:1: table Part, row x/p, field Peer: checked", "2.json:3: table Part, row y/?, field Peer: checked"],
            error.Errors.Select(e => e.ToString()));
    }
}
