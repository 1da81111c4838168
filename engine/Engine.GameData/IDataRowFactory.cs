namespace Engine.GameData;

/// <summary>Creates the row objects of one table class.</summary>
public interface IDataRowFactory
{
    DataRow NewEntity(DataTable meta);

    DataRow NewEntity(DataTable meta, DataId id);
}
