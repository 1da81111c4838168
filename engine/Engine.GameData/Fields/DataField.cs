using Engine.GameData.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>One column of a table. Each field kind stores its cells per row, by row position.</summary>
public abstract class DataField
{
    protected DataField(DataTable table, DataId id, string name)
    {
        Table = table ?? throw new ArgumentNullException(nameof(table));
        Id = id;
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public DataTable Table { get; }

    public DataId Id { get; }

    public string Name { get; }

    /// <summary>The schema word of the field's kind ("int", "rel", ...).</summary>
    public abstract string Kind { get; }

    /// <summary>The field's position among its table's fields.</summary>
    public int Position { get; internal set; }

    public UnloadHooks Unloading { get; } = new();

    protected DataRepository Repository => Table.Repository;

    /// <summary>Grows the cell storage to hold <paramref name="rowCount"/> rows.</summary>
    protected internal abstract void Resize(int rowCount);

    /// <summary>The cell's value as its value getter gives it, boxed.</summary>
    public abstract object? GetBoxedValue(int row);

    /// <summary>
    /// Reads one cell of the data asset; errors go to <paramref name="context"/>. A scalar token may be reused by
    /// the loader after the call, so keep its value, never the token.
    /// </summary>
    public abstract void ReadCell(int row, JToken value, CellContext context);

    /// <summary>
    /// Reads a cell straight from the reader, which stands on its value, when this kind has a faster way than
    /// <see cref="ReadCell"/>; false leaves the reader where it is.
    /// </summary>
    internal virtual bool TryReadStreamed(int row, JsonReader reader, CellContext context) => false;

    /// <summary>Runs once every row of every table exists: relations and references are resolved here.</summary>
    public virtual void Resolve(LoadResolver resolver)
    {
    }

    public override string ToString() => $"field {Table.Name}.{Name} ({Id})";
}
