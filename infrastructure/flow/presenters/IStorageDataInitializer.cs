namespace Halvane;

/// <summary>A presenter that owns saved records: it reads them again from the working archive, creating its defaults where they are empty.</summary>
public interface IStorageDataInitializer
{
    void InitializeStorageData();
}
