using System.Runtime.CompilerServices;
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>
/// Keeps the progress through the chapters in the working archive: the current chapter and scene, the completed
/// chapters, and the chapter state variables that the data's rules read and write. It decides which chapter follows
/// the current one and seeds a chapter's variables when the chapter is entered.
/// </summary>
public sealed class ChapterPresenter : Presenter<ChapterPresenter>, IStorageDataInitializer
{
    /// <summary>The chapter that is not a story chapter: completing it never lists it as completed.</summary>
    public const string EpilogueName = "100";

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private IPresenterManager _presenters = null!;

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
            ChapterStateSets.AddOrUpdate(new ChapterStateData { Id = state.Id.ToString(), Value = state.Value });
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
    public string GetState(DataId id) =>
        ChapterStateSets.TryFind(id.ToString(), out var state) ? state?.Value ?? string.Empty : string.Empty;

    /// <summary>Stores a variable, has the reachable objects reported again, and announces the change.</summary>
    public void SetState(DataId stateId, string value, [CallerMemberName] string callMemberName = "")
    {
        ChapterStateSets.AddOrUpdate(new ChapterStateData { Id = stateId.ToString(), Value = value });
        if (_presenters.Get<WorldPresenter>() is { IsInitialized: true })
        {
            _presenters.Get<InteractionPresenter>()?.RefreshInteractions();
        }

        ArchiveReactor.Notify();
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
