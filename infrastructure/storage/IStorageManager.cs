namespace Halvane;

/// <summary>
/// The save storage: a working archive that play writes to, save slots that hold copies of it, and the record
/// tables and stored values handed out over them.
/// </summary>
public interface IStorageManager
{
    /// <summary>Id of the working archive.</summary>
    string CurrentArchive { get; }

    void Initialize();

    /// <summary>A new save archive holding a copy of the current progress; the working archive is emptied for a new game.</summary>
    void CreateArchive(string? password);

    /// <summary>
    /// Adds the archive record and opens its database. A null password takes the working archive's; an id that
    /// exists keeps that archive's password and index.
    /// </summary>
    void CreateArchive(string id, string? password);

    /// <summary>Has every presenter that owns saved records read them again.</summary>
    void InitializeArchiveData();

    bool UpdateArchive(string archive, bool setDefault);

    /// <summary>Copies the working archive into <paramref name="archive"/>.</summary>
    /// <returns>False when nothing was saved: the working archive itself, an unknown archive, or a failed copy.</returns>
    bool SaveArchive(string archive);

    /// <summary>Copies <paramref name="archive"/> into the working archive and has the presenters read it.</summary>
    /// <returns>False when nothing was loaded: the working archive itself, an unknown archive, or a failed copy.</returns>
    bool LoadArchive(string archive);

    void RefreshArchive(string archive);

    /// <summary>Deletes an archive's database and record; the working archive (null included) is refused.</summary>
    bool DeleteArchive(string? archiveId);

    /// <summary>Empties an archive (null: the working archive).</summary>
    void ResetArchive(string? archive);

    /// <summary>Deletes every archive and starts over with a fresh working archive.</summary>
    void ClearArchives();

    /// <summary>Every archive record, the working archive included, newest first.</summary>
    IReadOnlyList<ArchiveInfomation> GetArchives();

    IStorageSets<T> GetOrCreateSetsGlobal<T>(string? name);

    IStorageItem<T> GetOrCreateItemGlobal<T>(string? name);

    IStorageItem<T> GetOrCreateItemFromArchive<T>(string archive, string? name);

    IStorageSets<T> GetOrCreateSetsFromArchive<T>(string archive, string? name);

    IStorageItem<T> GetOrCreateItem<T>(string? name);

    IStorageSets<T> GetOrCreateSets<T>(string? name);

    void OnDispose();
}
