using LiteDB;

namespace Halvane;

public sealed partial class StorageManager
{
    private const int CopyBatchSize = 5000;

    /// <summary>Called after each collection of a document copy; a test uses it to fail a copy part-way.</summary>
    internal Action<string>? CollectionCopied { get; set; }

    /// <summary>
    /// Replaces the content of archive <paramref name="dest"/> with that of <paramref name="src"/>. The copy goes
    /// into a temporary database that takes the destination's place only when it is complete, so a failed copy
    /// leaves the destination as it was. Archives with the same password are copied file to file; others document
    /// by document, in batches. Errors are not caught here.
    /// </summary>
    public void CopyDb(string src, string dest)
    {
        var source = OpenArchive(src);
        var target = OpenArchive(dest);
        var tempName = dest + ".copy";
        var tempFile = StorageConnection.FilePath(StoragePath, tempName);
        DeleteDatabaseFiles(tempName);
        try
        {
            if (source.Password == target.Password)
            {
                source.Checkpoint();
                File.Copy(source.FilePath, tempFile);
            }
            else
            {
                CopyDocuments(source.Database, new StorageDatabase(StoragePath, tempName, target.Password, OnDBLogging));
            }
            target.Close();
            File.Delete(StorageConnection.LogFilePath(StoragePath, dest));
            File.Move(tempFile, target.FilePath, true);
        }
        catch
        {
            DeleteDatabaseFiles(tempName);
            throw;
        }
    }

    private bool TryCopyDb(string src, string dest)
    {
        try
        {
            CopyDb(src, dest);
            return true;
        }
        catch (Exception e)
        {
            OnDBLogging(Utility.Text.Format("Copying archive {0} into {1} failed; {1} is unchanged: {2}", src, dest, e));
            return false;
        }
    }

    private void CopyDocuments(ILiteDatabase source, StorageDatabase temp)
    {
        try
        {
            var target = temp.Database;
            foreach (var name in source.GetCollectionNames().ToList())
            {
                var collection = target.GetCollection(name);
                foreach (var batch in source.GetCollection(name).FindAll().Chunk(CopyBatchSize))
                    collection.Upsert(batch);
                CollectionCopied?.Invoke(name);
            }
        }
        finally
        {
            temp.Close();
        }
    }

    private void DeleteDatabaseFiles(string name)
    {
        if (File.Exists(StorageConnection.FilePath(StoragePath, name)))
            File.Delete(StorageConnection.FilePath(StoragePath, name));
        File.Delete(StorageConnection.LogFilePath(StoragePath, name));
    }
}
