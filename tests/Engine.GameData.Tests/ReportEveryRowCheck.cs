using Engine.GameData.Loading;

namespace Engine.GameData.Tests;

/// <summary>A load-time check that reports every row of one table, naming a field.</summary>
public sealed class ReportEveryRowCheck(string tableName, string field) : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        var table = context.Repository.FindTableByName(tableName)!;
        for (var i = 0; i < table.Count; i++)
        {
            context.Error(table.GetRow(i), field, "checked");
        }
    }
}
