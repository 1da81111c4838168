/*
 * Creates, saves, loads and deletes save slots, each a record in the archive list plus a database
 * file named by the record's id. The game plays in the working archive, CurrentArchive; saving
 * copies it over a slot and loading copies a slot over it. A copy closes and replaces the
 * destination file, so RefreshArchive must follow to bind the cached tables and values to the
 * reopened database and let the presenters initialize again.
 */
namespace Halvane;

public sealed partial class StorageManager
{
    /// <summary>
    /// Lifts DeleteArchive's refusal to delete the working archive while ClearArchives runs.
    /// </summary>
    private bool _clearing;

    /// <summary>
    /// Copies the working archive into a new slot and then empties the working archive. The save
    /// has to come before the reset, which drops the collections being copied.
    /// </summary>
    public void CreateArchive(string? password)
    {
        var id = NewGuidText();
        CreateArchive(id, password);
        RefreshArchive(id);
        SaveArchive(id);
        ResetArchive(CurrentArchive);
    }

    public void CreateArchive(string id, string? password)
    {
        if (!IsArchiveId(id))
        {
            throw new GameException($"The archive id '{id}' is not a GUID text.");
        }

        // The record is built inside the operation because the list may be reopened and the
        // operation run again. A known id keeps its stored password and the given one is ignored.
        // A new slot without a password takes the working archive's, which lets copies between the
        // two go file to file.
        var (record, existed) = ChangeArchiveList(archives =>
        {
            var found = archives.TryFind(id, out var existing) && existing is not null;
            var record = found
                ? existing!
                : new ArchiveInfomation
                {
                    Id = id,
                    Password = password ?? WorkingPassword() ?? NewGuidText(),
                    Index = archives.Count(),
                    IsDefault = false,
                };
            record.DateTime = DateTime.Now;
            archives.AddOrUpdate(record);
            return (record, found);
        });
        if (!archiveDatabases.ContainsKey(id))
        {
            // Only an id that was already listed is expected to have content; a new slot's file
            // may be missing or empty.
            var database = GetOrCreateDb(StoragePath, id, record.Password, expectsContent: existed);
            archiveDatabases[id] = database;
            _ = database.Database;
        }
    }

    /// <summary>
    /// Changes only the record's default flag and date; no content is copied.
    /// </summary>
    public bool UpdateArchive(string archive, bool setDefault)
    {
        if (archive == CurrentArchive || !TryFindRecord(archive, out var record))
        {
            return false;
        }

        RefreshArchive(archive);
        record.IsDefault = setDefault;
        record.DateTime = DateTime.Now;
        ChangeArchiveList(archives => archives.AddOrUpdate(record));
        return true;
    }

    public bool SaveArchive(string archive)
    {
        if (archive == CurrentArchive || !TryFindRecord(archive, out var record) || !archiveDatabases.ContainsKey(archive))
        {
            return false;
        }

        // An empty working archive may be saved too, unlike in LoadArchive. The record's date
        // changes only after the copy succeeded.
        if (!TryCopyDb(CurrentArchive, archive, onlyWithContent: false))
        {
            return false;
        }

        RefreshArchive(archive);
        record.DateTime = DateTime.Now;
        ChangeArchiveList(archives => archives.AddOrUpdate(record));
        return true;
    }

    /// <summary>An archive that holds nothing (never saved into, or found damaged and started empty) is not loaded.</summary>
    public bool LoadArchive(string archive)
    {
        if (archive == CurrentArchive || !TryFindRecord(archive, out _) || !archiveDatabases.ContainsKey(archive))
        {
            return false;
        }

        if (!TryCopyDb(archive, CurrentArchive, onlyWithContent: true))
        {
            return false;
        }

        RefreshArchive(CurrentArchive);
        return true;
    }

    public void RefreshArchive(string archive)
    {
        Rebind(archive);
        InitializeArchiveData();
    }

    public bool DeleteArchive(string? archiveId)
    {
        archiveId ??= CurrentArchive;
        if (archiveId == CurrentArchive && !_clearing)
        {
            OnDBLogging("The working archive cannot be deleted.");
            return false;
        }
        try
        {
            // The id becomes part of a file path, so it is checked before any file is deleted.
            if (!IsArchiveId(archiveId))
            {
                throw new GameException($"The archive id '{archiveId}' is not a GUID text.");
            }

            if (archiveDatabases.Remove(archiveId, out var database))
            {
                database.Close();
            }

            archiveDataTables.Remove(archiveId);
            archiveDataItems.Remove(archiveId);
            File.Delete(StorageConnection.FilePath(StoragePath, archiveId));
            File.Delete(StorageConnection.LogFilePath(StoragePath, archiveId));
            // The record goes last: when deleting a file throws, the archive stays listed.
            ChangeArchiveList(archives => archives.Delete(archiveId));
            return true;
        }
        catch (Exception e)
        {
            OnDBLogging(e.ToString());
            return false;
        }
    }

    /// <summary>
    /// Null means the working archive; an id without an open database is ignored. The record and
    /// its password stay.
    /// </summary>
    public void ResetArchive(string? archive)
    {
        archive ??= CurrentArchive;
        if (!archiveDatabases.TryGetValue(archive, out var storage))
        {
            return;
        }

        var database = storage.Database;
        // The names are listed first because the loop drops collections while it goes through
        // them.
        foreach (var name in database.GetCollectionNames().ToList())
        {
            database.DropCollection(name);
        }

        RefreshArchive(archive);
    }

    public void ClearArchives()
    {
        _clearing = true;
        try
        {
            foreach (var record in GetArchives())
            {
                DeleteArchive(record.Id);
            }
        }
        finally
        {
            _clearing = false;
        }
        // With every record deleted, this creates a new default archive and makes it the working
        // one.
        Initialize();
        InitializeArchiveData();
    }

    private string? WorkingPassword() => archiveDatabases.GetValueOrDefault(CurrentArchive)?.Password;

    private bool TryFindRecord(string? archive, out ArchiveInfomation record)
    {
        ArchiveInfomation? found = null;
        if (!string.IsNullOrEmpty(archive))
        {
            found = ReadArchiveList(archives => archives.TryFind(archive, out var match) ? match : null);
        }

        // The record is null when the result is false, so callers use it only after true.
        record = found!;
        return found is not null;
    }

    /// <summary>Binds the cached tables and values of an archive to its open database, tables first; they re-read what they cache.</summary>
    private void Rebind(string archive)
    {
        var tables = archiveDataTables.GetValueOrDefault(archive)?.Values ?? Enumerable.Empty<object>();
        var items = archiveDataItems.GetValueOrDefault(archive)?.Values ?? Enumerable.Empty<object>();
        var storages = tables.Concat(items).OfType<IDocumentStorage>().ToList();
        var database = OpenArchive(archive);
        foreach (var storage in storages)
        {
            storage.UpdateDatabase(database.Database);
        }
    }
}
