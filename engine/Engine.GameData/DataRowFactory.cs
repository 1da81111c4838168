namespace Engine.GameData;

/// <summary>The factory of tables that no table class backs: plain <see cref="DataRow"/> objects.</summary>
public sealed class DataRowFactory : IDataRowFactory
{
    public static readonly DataRowFactory Plain = new();

    public DataRow NewEntity(DataTable meta) => new(meta);

    public DataRow NewEntity(DataTable meta, DataId id) => new(meta, id);
}
