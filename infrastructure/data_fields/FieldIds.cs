using Engine.GameData;
using Engine.GameData.Loading;

namespace Halvane;

/// <summary>The id of a field made without one: derived from "field:" + table name + "." + field name.</summary>
internal static class FieldIds
{
    public static DataId Derive(DataTable table, string name)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(name);
        return DerivedIds.FromText("field:" + table.Name + "." + name);
    }
}
