using Engine.GameData;
using Engine.GameData.Fields;
using Engine.GameData.Loading;

namespace Pellin.Data.Validation;

/// <summary>Every locale can become current, so each locale row's name is a column of both the text table and the term table.</summary>
public sealed class LocaleColumnsCheck : IGameDataCheck
{
    public void Check(GameDataCheckContext context)
    {
        var textTables = context.Repository.Tables.Where(t => t.Kind is DataTableKind.TextTable or DataTableKind.TermTable).ToList();
        foreach (var locale in LoadedCells.Rows(LoadedCells.Table(context.Repository, "Locale")))
        {
            foreach (var table in textTables)
            {
                if (table.FindFieldByName(locale.Name ?? string.Empty) is not ColumnField)
                {
                    context.Error(locale, "name", $"locale '{locale.Name}' has no column in {table.Name}, so every text would fail once it is current");
                }
            }
        }
    }
}
