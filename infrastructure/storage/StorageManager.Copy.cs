using LiteDB;

namespace Halvane;

public sealed partial class StorageManager
{
    private const int CopyBatchSize = 5000;

    /// <summary>Called after each collection of a document copy; a test uses it to fail a copy part-way.</summary>
    internal Action<string>? CollectionCopied { get; set; }

    /// <summary>
    /// Replaces the content of archive <paramref name="dest"/> with that of <paramref name="src"/>. The copy goes
    /// into a temporary database that is read through and takes the destination's place only when it is whole, so a
    /// failed copy, or one of a damaged source, leaves the destination as it was. Archives with the same password are
    /// copied file to file; others document by document, in batches. Errors are not caught here.
    /// </summary>
    public void CopyDb(string src, string dest) => Copy(src, dest, onlyWithContent: false);

    /// <returns>False, with nothing changed, when <paramref name="onlyWithContent"/> and the source holds no content.</returns>
    private bool Copy(string src, string dest, bool onlyWithContent)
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
            if (!DatabaseCheck.Inspect(tempFile, target.Password) && onlyWithContent)
            {
                DeleteDatabaseFiles(tempName);
                return false;
            }
            target.Close();
            File.Delete(StorageConnection.LogFilePath(StoragePath, dest));
            File.Move(tempFile, target.FilePath, true);
            return true;
        }
        catch
        {
            DeleteDatabaseFiles(tempName);
            throw;
        }
    }

    private bool TryCopyDb(string src, string dest, bool onlyWithContent)
    {
        try
        {
            if (Copy(src, dest, onlyWithContent))
            {
                return true;
            }

            OnDBLogging(Utility.Text.Format("Archive {0} holds nothing to load; {1} is unchanged.", src, dest));
            return false;
        }
        catch (Exception e)
        {
            OnDBLogging(Utility.Text.Format("Copying archive {0} into {1} failed; {1} is unchanged: {2}", src, dest, e));
            if (DatabaseCheck.IsDamage(e))
            {
                CheckAgain(src);
            }

            return false;
        }
    }

    /// <summary>
    /// After a copy from an archive failed on what it read, the archive is opened again and so read through: a slot
    /// found damaged is moved aside and starts empty. The working archive stays in use, since the game holds its
    /// records: loading a slot replaces it, and the next start moves it aside when it still cannot be read.
    /// </summary>
    private void CheckAgain(string archive)
    {
        if (archive == CurrentArchive)
        {
            OnDBLogging(Utility.Text.Format(
                "The working archive {0} could not be read; it stays in use until a slot is loaded into it, and the next start moves it aside if it still cannot be read.",
                archive));
            return;
        }
        var database = OpenArchive(archive);
        database.Close();
        _ = database.Database;
        Rebind(archive);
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
                {
                    collection.Upsert(batch);
                }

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
        {
            File.Delete(StorageConnection.FilePath(StoragePath, name));
        }

        File.Delete(StorageConnection.LogFilePath(StoragePath, name));
    }
}
