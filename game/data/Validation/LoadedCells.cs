using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Fields;

namespace Pellin.Data.Validation;

/// <summary>
/// Reads cells of a database that is loaded but not yet current, by table and field name, for the load-time checks
/// (the table classes read only the current database).
/// </summary>
internal static class LoadedCells
{
    public static DataTable Table(DataRepository repository, string name) =>
        repository.FindTableByName(name) ?? throw new InvalidOperationException($"The schema has no table {name}.");

    public static IEnumerable<DataRow> Rows(DataTable table)
    {
        for (var i = 0; i < table.Count; i++)
        {
            yield return table.GetRow(i);
        }
    }

    public static DataRow? Relation(DataRow row, string field) =>
        ((RelationField)row.Table.GetFieldByName(field)).GetRow(row.Index);

    public static IReadOnlyList<DataRow> Children(DataRow row, string field) =>
        ((NestedField)row.Table.GetFieldByName(field)).GetChildren(row.Index) ?? [];

    public static string? CalculatedText(DataRow row, string field) =>
        ((CalculatedTextField)row.Table.GetFieldByName(field)).GetText(row.Index);

    public static ParsedExpression? Expression(DataRow expressionRow) =>
        expressionRow.Table.GetFieldByName("Expression").GetBoxedValue(expressionRow.Index) as ParsedExpression;
}
