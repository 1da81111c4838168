namespace Halvane.Tests.Storage;

/// <summary>A presenter manager over a fixed list of record-owning presenters, walked in list order.</summary>
public sealed class TestPresenterManager : IPresenterManager
{
    public List<IStorageDataInitializer> Presenters { get; } = new();

    public void Initialize()
    {
    }

    public T? Get<T>()
        where T : PresenterBase => null;

    public PresenterBase? Get(Type type) => null;

    public PresenterBase? Get(string typeNameOrAlias) => null;

    public bool ForEach<T>(Action<T>? action, Comparison<T>? comparison = null)
    {
        foreach (var presenter in Presenters.OfType<T>())
        {
            action?.Invoke(presenter);
        }

        return true;
    }

    public void Reset()
    {
    }
}

/// <summary>Re-reads its chapter states from the working archive and seeds one when the table is empty.</summary>
public sealed class ChapterStatesReader : IStorageDataInitializer
{
    private readonly IStorageManager _storage;
    private readonly List<string> _calls;

    public ChapterStatesReader(IStorageManager storage, List<string> calls)
    {
        _storage = storage;
        _calls = calls;
    }

    public IStorageSets<ChapterStateData>? States { get; private set; }

    public void InitializeStorageData()
    {
        _calls.Add(nameof(ChapterStatesReader));
        States = _storage.GetOrCreateSets<ChapterStateData>(null);
        if (States.IsEmpty)
        {
            States.AddOrUpdate(new ChapterStateData { Id = "seed", Value = "default" });
        }
    }
}

/// <summary>Re-reads the chapter record and writes the default when none is stored.</summary>
public sealed class ChapterRecordReader : IStorageDataInitializer
{
    private readonly IStorageManager _storage;
    private readonly List<string> _calls;

    public ChapterRecordReader(IStorageManager storage, List<string> calls)
    {
        _storage = storage;
        _calls = calls;
    }

    public IStorageItem<ChapterData>? Record { get; private set; }

    public void InitializeStorageData()
    {
        _calls.Add(nameof(ChapterRecordReader));
        Record = _storage.GetOrCreateItem<ChapterData>(null);
        if (Record.IsNullOrEmpty)
        {
            Record.Value = new ChapterData { CurrentSceneIndex = 0 };
        }
    }
}
