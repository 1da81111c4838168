using Engine.GameData.Fields;

namespace Engine.GameData;

/// <summary>
/// What every generated table class shares: binding its static slots to the loaded tables, fields and keys by id,
/// and the typed lookups over a table.
/// </summary>
public static class TableBinding
{
    /// <summary>The change-event hub of the loaded database.</summary>
    public static DataEvents Events => RequireRepository().Events;

    /// <summary>Looks the table up; when found, subscribes <paramref name="unloadHook"/> and fills the slot. Logs and gives null when absent.</summary>
    public static DataTable? BindTable(ref DataTable? slot, Action unloadHook, DataId tableId)
    {
        var table = DataRepository.FindCurrentTable(tableId);
        if (table is not null)
        {
            table.Unloading.Subscribe(unloadHook);
            slot = table;
        }
        return table;
    }

    public static DataTable Require(DataTable? table, DataId tableId, string className) =>
        table ?? throw new InvalidOperationException($"{className}: the loaded game data has no table {tableId}.");

    /// <summary>Looks the field up (an error when the table has none of that id and kind), subscribes the hook and fills the slot.</summary>
    public static TField BindField<TField>(ref TField? slot, Action unloadHook, DataTable table, DataId fieldId)
        where TField : DataField
    {
        var field = table.GetField<TField>(fieldId);
        field.Unloading.Subscribe(unloadHook);
        slot = field;
        return field;
    }

    public static DataKey BindKey(ref DataKey? slot, Action unloadHook, DataTable table, DataId keyId)
    {
        var key = table.GetKey(keyId);
        key.Unloading.Subscribe(unloadHook);
        slot = key;
        return key;
    }

    /// <summary>A new list of the row's child rows in child table order, or null when it owns none.</summary>
    public static List<T>? Children<T>(NestedField field, int row)
        where T : DataRow
    {
        var children = field.GetChildren(row);
        if (children is null || children.Count == 0)
        {
            return null;
        }

        var list = new List<T>(children.Count);
        foreach (var child in children)
        {
            list.Add((T)child);
        }

        return list;
    }

    /// <summary>A new list of the rows of the field's table that point at <paramref name="targetId"/>, in table order, or null.</summary>
    public static List<T>? Referencing<T>(RelationField field, DataId targetId)
        where T : DataRow
    {
        var rows = field.GetReferencingRows(targetId);
        if (rows is null)
        {
            return null;
        }

        var list = new List<T>(rows.Count);
        foreach (var row in rows)
        {
            list.Add((T)row);
        }

        return list;
    }

    public static T? Find<T>(DataTable table, Predicate<T>? filter)
        where T : DataRow =>
        (T?)table.FindFirst(filter is null ? static _ => true : row => filter((T)row));

    /// <summary>
    /// The accepted rows in table order, or sorted (not stably) by <paramref name="sort"/>, in <paramref name="result"/>
    /// emptied first, or in a new list. Each call gathers into its own list, so a filter may itself query the table.
    /// </summary>
    public static List<T> FindAll<T>(DataTable table, Predicate<T>? filter, List<T>? result, Comparison<T>? sort)
        where T : DataRow
    {
        var found = new List<DataRow>();
        table.FindAll(filter is null ? null : row => filter((T)row), found);
        if (result is null)
        {
            result = new List<T>(found.Count);
        }
        else
        {
            result.Clear();
        }

        foreach (var row in found)
        {
            result.Add((T)row);
        }

        if (sort is not null)
        {
            result.Sort(sort);
        }

        return result;
    }

    /// <summary>Runs <paramref name="action"/> on each accepted row: in table order over the count read at the start, or in sorted order.</summary>
    public static void ForEach<T>(DataTable table, Action<T> action, Predicate<T>? filter, Comparison<T>? sort)
        where T : DataRow
    {
        ArgumentNullException.ThrowIfNull(action);
        if (sort is null)
        {
            var count = table.Count;
            for (var i = 0; i < count; i++)
            {
                var row = (T)table.GetRow(i);
                if (filter is null || filter(row))
                {
                    action(row);
                }
            }
            return;
        }
        foreach (var row in FindAll(table, filter, null, sort))
        {
            action(row);
        }
    }

    private static DataRepository RequireRepository() =>
        DataRepository.Current ?? throw new InvalidOperationException("No game data is loaded.");
}
