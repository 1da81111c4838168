using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// Saves the game into slots, the archives of the storage besides the working one: decides whether another slot may
/// be made, copies the working archive into a new or an existing slot and puts a picture of the game world beside it,
/// taken with every window hidden; loads those pictures for the slot lists, and loads a slot back into play.
/// </summary>
public sealed class ArchivePresenter : Presenter<ArchivePresenter>
{
    /// <summary>Most archives the storage may list, the working archive included: at most 6 slots.</summary>
    public const int MaxArchiveCount = 7;

    public const string SnapshotExtension = ".png";
    public const string SnapshotFailed = "存储快照失败! {0}";
    public const string SnapshotLoadFailed = "加载存档快照失败, File={0}, Detail={1}";

    /// <summary>Game time the windows stay hidden before the picture is taken, so the frame shows the world alone.</summary>
    public const float HideSeconds = 0.1f;

    /// <summary>Frames the load waits after the copy before the game stage is entered.</summary>
    public const int FramesAfterLoad = 10;

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private IUIManager _ui = null!;

    [Inject]
    private IStageManager _stages = null!;

    [Inject]
    private WorldPresenter _world = null!;

    private int _snapshotsPending;

    /// <summary>The folder of the slot pictures: "Snapshots/Archives" in the data folder.</summary>
    public static string ArchiveSnapshotDir => Path.Combine(Application.PersistentDataPath, "Snapshots", "Archives");

    /// <summary>How long a picture may take to be written before the save gives up on it (real time).</summary>
    public TimeSpan SnapshotTimeLimit { get; internal set; } = TimeSpan.FromSeconds(5);

    /// <summary>Writes the frame being drawn to a PNG file; the task ends once the file is written.</summary>
    internal Func<string, Task> CaptureScreen { get; set; } = Screenshot.CaptureAsync;

    public override void Initialize()
    {
        base.Initialize();
        Directory.CreateDirectory(ArchiveSnapshotDir);
    }

    /// <summary>True while the storage lists fewer than <see cref="MaxArchiveCount"/> archives.</summary>
    public bool CanCreateNewArchive() => _storage.GetArchives().Count < MaxArchiveCount;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>
    /// Makes a slot with a new id and saves into it. False when every slot is taken or the copy failed; a slot whose
    /// first save failed is deleted again, so it takes no place in the list.
    /// </summary>
    public async Task<bool> SaveNew()
    {
        await GameTask.NextFrame();
        if (!CanCreateNewArchive())
        {
            Log.Error(Utility.Text.Format("Every one of the {0} save slots is taken; no new slot was made.", MaxArchiveCount - 1));
            return false;
        }

        var id = Guid.NewGuid().ToString("D");
        _storage.CreateArchive(id, null);
        if (await SaveExist(id))
        {
            return true;
        }

        _storage.DeleteArchive(id);
        return false;
    }

    /// <summary>
    /// Has the player's position stored, copies the working archive into the slot and takes its picture. False, with
    /// no picture taken and the slot as it was, when nothing was copied: the working archive itself, an id the
    /// storage does not hold, or a copy that failed.
    /// </summary>
    public async Task<bool> SaveExist(string archive)
    {
        ArchiveReactor.Notify();
        if (!_storage.SaveArchive(archive))
        {
            Log.Error(Utility.Text.Format(
                "Nothing was saved into archive {0}: it is the working archive or no save slot, or its copy failed; it is as it was.", archive));
            return false;
        }

        await TakeSnapshotAsync(archive);
        return true;
    }
#pragma warning restore IDE1006

    /// <summary>Takes the picture of an archive without waiting for it.</summary>
    public void SaveArchiveSnapshot(string archive) => TakeSnapshotAsync(archive).Forget(this);

    /// <summary>
    /// Hides every window, waits for a frame that shows the world alone and writes it as the archive's picture,
    /// replacing any. A failure, or a picture not written within <see cref="SnapshotTimeLimit"/>, is logged; the
    /// windows come back in every case.
    /// </summary>
    public async Task TakeSnapshotAsync(string archive)
    {
        var windows = _ui.Root?.GetComponent<CanvasGroup>();
        HideWindows(windows);
        try
        {
            var file = SnapshotPath(archive);
            await GameTask.Delay(HideSeconds);
            await GameTask.EndOfFrame();
            await WithinLimitAsync(CaptureScreen(file), file);
        }
        catch (Exception exception)
        {
            Log.Error(Utility.Text.Format(SnapshotFailed, exception));
        }
        finally
        {
            ShowWindows(windows);
        }
    }

    /// <summary>The picture of an archive as a sprite of the whole image, pivot in the centre; null, logged, when it cannot be read. The caller owns its texture.</summary>
    public async Task<Sprite?> LoadArchiveSnapshotAsync(string archive)
    {
        var file = Path.Combine(ArchiveSnapshotDir, archive + SnapshotExtension);
        try
        {
            var path = SnapshotPath(archive);
            var image = await Task.Run(() => PngCodec.Decode(File.ReadAllBytes(path)));
            return Sprite.FromTexture(new Texture2D(image, Path.GetFileName(path)));
        }
        catch (Exception exception)
        {
            Log.Error(Utility.Text.Format(SnapshotLoadFailed, file, exception));
            return null;
        }
    }

    /// <summary>
    /// Loads a slot into the working archive and plays it, as the load screen does once its mask is up: from the title
    /// the game stage is entered; during play the world is disposed before the copy, so nothing of it writes into
    /// the loaded archive, and the stage is entered again. A slot that could not be loaded leaves the working archive
    /// as it was and gives false; the title stays, and a running game is entered again with its own archive.
    /// </summary>
    public async Task<bool> LoadArchiveAsync(string archive)
    {
        await GameTask.Delay(HideSeconds);
        if (_stages.Current is GameStage)
        {
            _world.Dispose();
        }

        var loaded = _storage.LoadArchive(archive);
        if (!loaded)
        {
            Log.Error(Utility.Text.Format("Archive {0} could not be loaded; the working archive is as it was.", archive));
        }

        await GameTask.DelayFrames(FramesAfterLoad);
        if (_stages.Current is GameStage playing)
        {
            playing.OnEnter();
        }
        else if (loaded)
        {
            _stages.Switch<GameStage>();
        }

        return loaded;
    }

    /// <summary>The picture's full path; an id that is not an archive id (a GUID text) is refused, so no other file is named.</summary>
    private static string SnapshotPath(string archive)
    {
        if (!Guid.TryParseExact(archive, "D", out _))
        {
            throw new GameException(Utility.Text.Format("'{0}' is not an archive id, so it names no snapshot.", archive));
        }

        return Path.Combine(ArchiveSnapshotDir, archive + SnapshotExtension);
    }

    private async Task WithinLimitAsync(Task capture, string file)
    {
        if (await Task.WhenAny(capture, Task.Delay(SnapshotTimeLimit)) != capture)
        {
            throw new TimeoutException(Utility.Text.Format(
                "The snapshot {0} was not written within {1} s.", file, SnapshotTimeLimit.TotalSeconds));
        }

        await capture;
    }

    /// <summary>Saves may overlap: the windows stay hidden until the last pending picture is taken.</summary>
    private void HideWindows(CanvasGroup? windows)
    {
        _snapshotsPending++;
        if (windows != null)
        {
            windows.Alpha = 0f;
        }
    }

    private void ShowWindows(CanvasGroup? windows)
    {
        _snapshotsPending--;
        if (_snapshotsPending == 0 && windows != null)
        {
            windows.Alpha = 1f;
        }
    }
}
