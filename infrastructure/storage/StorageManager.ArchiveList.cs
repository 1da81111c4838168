namespace Halvane;

public sealed partial class StorageManager
{
    /// <summary>Opens the global database, which lists the archives; a damaged one is recovered from its last-good copy.</summary>
    private void OpenGlobalDatabase()
    {
        _globalDatabase?.Close();
        _globalDatabase = new StorageDatabase(StoragePath, DatabaseName, _password, OnDBLogging, keepsLastGoodCopy: true);
        _ = _globalDatabase.Database;
        if (_globalDatabase.StartedFresh)
        {
            OnDBLogging(Utility.Text.Format(
                "The archive list was lost: the archives in {0} are kept as they are, but they cannot be opened without it.", StoragePath));
        }
        RebindGlobalStorage();
    }

    private T ReadArchiveList<T>(Func<IStorageSets<ArchiveInfomation>, T> read) => OnArchiveList(read, false);

    /// <summary>Changes the archive list and then replaces its last-good copy.</summary>
    private T ChangeArchiveList<T>(Func<IStorageSets<ArchiveInfomation>, T> change) => OnArchiveList(change, true);

    /// <summary>
    /// Runs an operation on the archive list. When the list turns out damaged (the file was damaged during play), it is
    /// opened again, which recovers it from its last-good copy, and the operation runs once more.
    /// </summary>
    private T OnArchiveList<T>(Func<IStorageSets<ArchiveInfomation>, T> operation, bool keepCopy)
    {
        try
        {
            return RunOnArchiveList(operation, keepCopy);
        }
        catch (Exception e) when (DatabaseCheck.IsDamage(e))
        {
            OnDBLogging("The archive list could not be read; it is opened again: " + StorageErrors.Describe(e, _password));
            OpenGlobalDatabase();
            return RunOnArchiveList(operation, keepCopy);
        }
    }

    private T RunOnArchiveList<T>(Func<IStorageSets<ArchiveInfomation>, T> operation, bool keepCopy)
    {
        var result = operation(ArchiveTable());
        if (keepCopy)
        {
            KeepLastGoodList();
        }

        return result;
    }

    /// <summary>A copy that cannot be written (disk full, no permission) leaves the previous one; a damaged list throws.</summary>
    private void KeepLastGoodList()
    {
        try
        {
            Global.KeepLastGoodCopy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && !DatabaseCheck.IsDamage(e))
        {
            OnDBLogging("The last-good copy of the archive list could not be written; the previous copy stays: " + StorageErrors.Describe(e, _password));
        }
    }

    private static List<ArchiveInfomation> NewestFirst(IStorageSets<ArchiveInfomation> archives) =>
        archives.FindAll(null).OrderByDescending(record => record.DateTime).ToList();
}
