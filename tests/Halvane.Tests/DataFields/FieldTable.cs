using Engine.GameData;
using Engine.GameData.Fields;

namespace Halvane.Tests.DataFields;

/// <summary>One table with a field under test and a count of the change notifications it raises.</summary>
public sealed class FieldTable<TField>
    where TField : DataField
{
    public FieldTable(Func<DataTable, TField> create)
    {
        var repository = new DataRepository();
        Table = repository.AddTable(DataRepository.NewId(), "Cells", DataTableKind.Row);
        Field = create(Table);
        Table.AddField(Field);
        repository.Events.CellChanged += (_, _) => Notifications++;
    }

    public DataTable Table { get; }

    public TField Field { get; }

    public int Notifications { get; private set; }

    /// <summary>A new row's position.</summary>
    public int NewRow() => new DataRow(Table).Index;
}
