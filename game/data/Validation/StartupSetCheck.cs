using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>A new game reads row 0 of the startup set: it must exist and name both the player character and the start chapter.</summary>
public sealed class StartupSetCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        var table = LoadedCells.Table(context.Repository, "StartupSet");
        if (table.Count == 0)
        {
            context.Error(table, null, "the startup set has no row 0, which every new game reads");
            return;
        }
        var row = table.GetRow(0);
        foreach (var field in new[] { "PlayerCharacter", "StartChapter" })
        {
            if (LoadedCells.Relation(row, field) is null)
            {
                context.Error(row, field, $"row 0 of the startup set must name its {field}");
            }
        }
    }
}
