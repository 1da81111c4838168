/*
 * Builds synthetic JSON data files from the repository's real schema, so load benchmarks can
 * choose their size. Generate works out how many rows one pass over the top-level tables yields,
 * repeats that pass to approach the requested count, and writes each table through WriteRow and
 * Cell, which recurse into nested tables. Ids are derived from table name and row index, so output
 * is repeatable and relations can be written without looking up the target row.
 */
using System.Globalization;
using System.Text;
using Engine.GameData;
using Engine.GameData.Loading;
using Engine.GameData.Schema;

namespace Bench.GameData;

/// <summary>A generated data asset over the real schema: rows of every table, with cells of every kind.</summary>
public static class BenchData
{
    public static GameDataSchema Schema { get; } = SchemaReader.ReadFile(Path.Combine(RepositoryRoot(), "game", "data", "schema.gds"));

    /// <summary>Files holding about <paramref name="rowCount"/> rows across the 50 tables, one file per top-level table.</summary>
    public static IReadOnlyList<GameDataFile> Generate(int rowCount)
    {
        var topLevel = Schema.Tables.Where(t => t.Kind != DataTableKind.Nested).ToList();
        var rowsPerTop = topLevel.Sum(t => 1 + NestedRowCount(t));
        // Integer division rounds down: if one pass yields 300 rows, a request for 10,000 gives 33
        // repeats, or 9,900 rows. A request below one pass still gives one row per top-level
        // table.
        var repeats = Math.Max(1, rowCount / rowsPerTop);
        var files = new List<GameDataFile>();
        foreach (var table in topLevel)
        {
            var json = new StringBuilder();
            json.Append("{ \"format\": \"gamedata/1\", \"tables\": { \"").Append(table.Name).Append("\": [\n");
            for (var i = 0; i < repeats; i++)
            {
                if (i > 0)
                {
                    json.Append(",\n");
                }

                WriteRow(json, table, i, TopId(table, i));
            }
            json.Append("\n] } }");
            files.Add(new GameDataFile(table.Name + ".json", json.ToString()));
        }
        return files;
    }

    public static GameDataLoader Loader() => new(new GameDataLoadOptions(Schema) { Factories = TableCatalog.FactoriesByTable });

    /// <summary>
    /// Counts the rows nested inside one row, at every depth. Two nest fields whose tables nest
    /// nothing give 2. The nest fields must not form a cycle, or the recursion would not end.
    /// </summary>
    private static int NestedRowCount(TableDeclaration table) =>
        table.Fields.Where(f => f.Kind == "nest").Sum(f => 1 + NestedRowCount(Schema.FindTable(f.Target!)!));

    private static DataId TopId(TableDeclaration table, int index) => DerivedIds.FromText($"bench:{table.Name}:{index}");

    /// <summary>
    /// Nested rows pass a null id and are written without one.
    /// </summary>
    private static void WriteRow(StringBuilder json, TableDeclaration table, int index, DataId? id)
    {
        json.Append('{');
        if (id is { } rowId)
        {
            json.Append("\"id\": \"").Append(rowId).Append("\", ");
        }

        var first = true;
        foreach (var field in table.Fields.Where(f => f.Kind != "own"))
        {
            // A null cell leaves the field out of the row altogether.
            var value = Cell(field, index);
            if (value is null)
            {
                continue;
            }

            if (!first)
            {
                json.Append(", ");
            }

            first = false;
            json.Append('"').Append(field.Name).Append("\": ").Append(value);
        }
        json.Append('}');
    }

    /// <summary>
    /// Gives each field kind a JSON literal. A relation points at row 0 of its target, which exists
    /// because every top-level table gets at least one row; a relation to a nested table falls
    /// through to null.
    /// </summary>
    private static string? Cell(FieldDeclaration field, int index) => field.Kind switch
    {
        "name" => $"\"row{index}\"",
        "text" or "col" => $"\"text {index}\"",
        "loc" => $"{{ \"zh\": \"文本{index}\", \"en\": \"text {index}\" }}",
        "calc" => $"[\"p{index}\", {index}, true]",
        "int" => index.ToString(CultureInfo.InvariantCulture),
        "float" => "1.5",
        "bool" => "true",
        "rel" when Schema.FindTable(field.Target!)!.Kind != DataTableKind.Nested => $"\"#{TopId(Schema.FindTable(field.Target!)!, 0)}\"",
        "nest" => NestedCell(field, index),
        "sprite" or "template" or "audio" or "asset" => $"\"Sprites/s{index}.png\"",
        "sceneref" => "\"#AAAAAAAAAAAAAAAAAAAAAQ\"",
        "expr" => $"\"Game.Call(param1, {index})\"",
        _ => null,
    };

    /// <summary>
    /// Writes an array holding exactly one child row, which is what NestedRowCount counts.
    /// </summary>
    private static string NestedCell(FieldDeclaration field, int index)
    {
        var child = new StringBuilder("[");
        WriteRow(child, Schema.FindTable(field.Target!)!, index, null);
        return child.Append(']').ToString();
    }

    /// <summary>
    /// Climbs from the binaries' folder until a parent holds the solution file, so the benchmark
    /// must run from inside the repository.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pellin.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Pellin.slnx is above no folder of the benchmark run.");
    }
}
