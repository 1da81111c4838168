using System.Runtime.CompilerServices;
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// Keeps the progress through the chapters in the working archive: the current chapter and scene, the completed
/// chapters, and the chapter state variables that the data's rules read and write. It decides which chapter follows
/// the current one and seeds a chapter's variables when the chapter is entered. As the only writer of the variables
/// it keeps the values it has read or written until an archive is loaded, reset or saved into.
/// </summary>
public sealed class ChapterPresenter : Presenter<ChapterPresenter>, IStorageDataInitializer
{
    /// <summary>The chapter that is not a story chapter: completing it never lists it as completed.</summary>
    public const string EpilogueName = "100";

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private IPresenterManager _presenters = null!;

    // The values read or written since the archive was bound, by state key: the presenter is their only writer.
    private readonly Dictionary<string, string> _states = new(StringComparer.Ordinal);

    private IStorageItem<ChapterData>? _chapterData;
    private IStorageSets<ChapterStateData>? _chapterStateSets;

    /// <summary>The single chapter record of the working archive.</summary>
    public IStorageItem<ChapterData> ChapterData => _chapterData ?? throw NotReady();

    /// <summary>The chapter state variables of the working archive, keyed by the text id of their state row.</summary>
    public IStorageSets<ChapterStateData> ChapterStateSets => _chapterStateSets ?? throw NotReady();

    public override void Initialize()
    {
        base.Initialize();
        InitializeStorageData();
    }

    /// <summary>Binds the archive's records; a fresh archive starts in the start chapter, scene 0, with its variables at their initial values.</summary>
    public void InitializeStorageData()
    {
        var start = StartupSet.GetEntity(0).StartChapter
            ?? throw new GameException("Row 0 of the startup set names no StartChapter, so a game has no chapter to begin in.");
        _states.Clear();
        _chapterData = _storage.GetOrCreateItem<ChapterData>(null);
        if (_chapterData.IsNullOrEmpty || _chapterData.Value is null)
        {
            _chapterData.Value = new ChapterData { CurrentChapter = start.Id };
        }

        _chapterStateSets = _storage.GetOrCreateSets<ChapterStateData>(null);
        if (_chapterStateSets.IsEmpty)
        {
            SetStates(start.Id);
        }
    }

    /// <summary>Stores every state variable of the chapter at its initial value; other chapters' variables stay.</summary>
    public void SetStates(DataId chapterId)
    {
        if (ChapterConfig.GetEntity(chapterId)?.States is not { } states)
        {
            return;
        }

        foreach (var state in states)
        {
            StoreState(state.Id, state.Value);
        }
    }

    /// <summary>Follows the current chapter's default next chapter; false, with nothing changed, when there is none.</summary>
    public bool SaveNextChapter()
    {
        var current = CurrentChapterRow();
        return current?.Next is { } next && MoveTo(current, next.Id);
    }

    /// <summary>Moves to chapter <paramref name="id"/>, or for the empty id to the one the chapter's rules choose; false when there is none.</summary>
    public bool SaveNextChapter(DataId id)
    {
        if (CurrentChapterRow() is not { } current)
        {
            return false;
        }

        var candidate = GetNextChapter(current);
        var target = !id.IsEmpty ? id : candidate?.Id ?? DataId.Empty;
        return !target.IsEmpty && MoveTo(current, target);
    }

    public bool IsCurrentChapter(DataId id) => ChapterData.Value?.CurrentChapter == id;

    /// <summary>The variable holds <paramref name="value"/>, ignoring case; a variable never stored holds "".</summary>
    public bool IsStateEquals(DataId id, string value) => string.Equals(GetState(id), value ?? string.Empty, StringComparison.OrdinalIgnoreCase);

    /// <summary>The variable's value; "" when it was never stored or was stored blank.</summary>
    public string GetState(DataId id)
    {
        var key = id.ToString();
        if (!_states.TryGetValue(key, out var value))
        {
            value = ChapterStateSets.TryFind(key, out var state) ? state?.Value ?? string.Empty : string.Empty;
            _states[key] = value;
        }

        return value;
    }

    /// <summary>Stores a variable, has the reachable objects reported again, and announces the change.</summary>
    public void SetState(DataId stateId, string value, [CallerMemberName] string callMemberName = "")
    {
        StoreState(stateId, value);
        if (_presenters.Get<WorldPresenter>() is { IsInitialized: true })
        {
            _presenters.Get<InteractionPresenter>()?.RefreshInteractions();
        }

        ArchiveReactor.Notify();
    }

    /// <summary>Writes a variable; the kept value is what reads back from the store (a blank value reads as "").</summary>
    private void StoreState(DataId id, string? value)
    {
        var key = id.ToString();
        _states.Remove(key);
        ChapterStateSets.AddOrUpdate(new ChapterStateData { Id = key, Value = value });
        _states[key] = string.IsNullOrWhiteSpace(value) ? string.Empty : value.Trim();
    }

    /// <summary>The first conditional successor whose conditions all hold, else the default next chapter.</summary>
    private static ChapterConfig? GetNextChapter(ChapterConfig current)
    {
        if (current.NextChapter is { } conditional)
        {
            foreach (var row in conditional)
            {
                if (row.ChapterCondition.RunConditions(null))
                {
                    return row.Chapter;
                }
            }
        }

        return current.Next;
    }

    private bool MoveTo(ChapterConfig current, DataId target)
    {
        var record = ChapterData.Value!;
        if (current.name != EpilogueName)
        {
            record.UnlockedChapters.Add(current.Id);
        }

        record.CurrentSceneIndex = 0;
        record.CurrentChapter = target;
        ChapterData.Value = record;
        SetStates(target);
        ArchiveReactor.Notify();
        return true;
    }

    private ChapterConfig? CurrentChapterRow()
    {
        var id = ChapterData.Value?.CurrentChapter ?? DataId.Empty;
        var row = ChapterConfig.GetEntity(id);
        if (row is null)
        {
            Log.Error(Utility.Text.Format("The chapter record names chapter {0}, which no ChapterConfig row has.", id));
        }

        return row;
    }

    private static GameException NotReady() => new("ChapterPresenter has no chapter records yet: it has not been initialised.");
}
