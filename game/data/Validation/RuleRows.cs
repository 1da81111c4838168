using Engine.GameData;
using Engine.GameData.Fields;

namespace Pellin.Data.Validation;

/// <summary>The rows that run an expression with parameters: every row of a table with a Params and an Expr field.</summary>
internal static class RuleRows
{
    public static IEnumerable<DataRow> All(DataRepository repository) =>
        repository.Tables.Where(IsRuleTable).SelectMany(LoadedCells.Rows);

    public static bool IsRuleTable(DataTable table) =>
        table.FindFieldByName("Expr") is RelationField && table.FindFieldByName("Params") is CalculatedTextField;
}
