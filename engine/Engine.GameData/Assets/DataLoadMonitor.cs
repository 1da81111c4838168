using Engine.GameData.Fields;

namespace Engine.GameData.Assets;

/// <summary>Hears of every asset an asset field loaded asynchronously, while it is on.</summary>
public sealed class DataLoadMonitor
{
    public bool Enabled { get; set; }

    public event Action<AssetField, DataId>? AssetLoaded;

    public void Report(AssetField field, DataId rowId) => AssetLoaded?.Invoke(field, rowId);
}
