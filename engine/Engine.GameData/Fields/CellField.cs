using System.Runtime.CompilerServices;
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A field that keeps one value of <typeparamref name="T"/> per row.</summary>
public abstract class CellField<T> : DataField
{
    private T[] _cells = [];

    protected CellField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetValue(int row) => _cells[row];

    /// <summary>Stores a value; with <paramref name="notify"/> the database's change hub hears of it.</summary>
    public void SetValue(int row, T value, bool notify = true)
    {
        if ((uint)row >= (uint)Table.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"{this} has no row at position {row}.");
        }

        _cells[row] = value;
        OnValueSet(row);
        Table.OnCellSet(this);
        if (notify)
        {
            Repository.Events.RaiseCellChanged(this, row);
        }
    }

    public override object? GetBoxedValue(int row) => GetValue(row);

    public override void ReadCell(int row, JToken value, CellContext context)
    {
        if (value.Type == JTokenType.Null)
        {
            SetValue(row, default!, notify: false);
            return;
        }
        if (TryConvert(value, context, out var converted))
        {
            SetValue(row, converted, notify: false);
        }
    }

    /// <summary>Converts a JSON cell; reports to <paramref name="context"/> and returns false when it does not fit.</summary>
    protected abstract bool TryConvert(JToken value, CellContext context, out T converted);

    protected virtual void OnValueSet(int row)
    {
    }

    protected internal override void Resize(int rowCount)
    {
        if (_cells.Length >= rowCount)
        {
            return;
        }

        Array.Resize(ref _cells, Math.Max(rowCount, Math.Max(4, _cells.Length * 2)));
    }
}
