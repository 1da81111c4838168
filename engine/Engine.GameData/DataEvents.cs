using Engine.GameData.Fields;

namespace Engine.GameData;

/// <summary>The database's change-event hub, shared by every table.</summary>
public sealed class DataEvents
{
    /// <summary>A cell was written with change notification.</summary>
    public event Action<DataField, int>? CellChanged;

    /// <summary>The data finished loading.</summary>
    public event Action<DataRepository>? Loaded;

    /// <summary>The data is about to be unloaded.</summary>
    public event Action<DataRepository>? Unloading;

    internal void RaiseCellChanged(DataField field, int row) => CellChanged?.Invoke(field, row);

    internal void RaiseLoaded(DataRepository repository) => Loaded?.Invoke(repository);

    internal void RaiseUnloading(DataRepository repository) => Unloading?.Invoke(repository);
}
