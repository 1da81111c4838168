/*
 * Saves, overwrites, loads and pictures archive slots in a booted game, working on files on disk.
 * The constructor clears the archives and wraps the presenter's CaptureScreen hook, so that a
 * picture's path and the state of the screen are recorded before the capture runs. The hook and
 * the time limit belong to a presenter that outlives the test, so Dispose puts both back. Tests
 * write a text into an archive through Probe to tell later whose content it holds, and pass
 * asynchronous operations to Run, which keeps frames going until they end.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin.Tests.Presenters;

[Collection(StaticStateCollection.Name)]
public sealed class ArchivePresenterTests : IClassFixture<BootedGame>, IDisposable
{
    private const string ProbeKey = "SlotProbe";

    private readonly BootedGame _game;
    private readonly List<string> _captures = new();
    private readonly List<float> _alphaAtCapture = new();
    private readonly List<int> _drawnAtCapture = new();

    public ArchivePresenterTests(BootedGame game)
    {
        _game = game;
        Game.StorageManager.ClearArchives();
        Archives.CaptureScreen = path =>
        {
            _captures.Add(path);
            // Read before the capture begins, so both values describe the screen exactly as the
            // presenter prepared it for the picture.
            _alphaAtCapture.Add(WindowRoot.Alpha);
            _drawnAtCapture.Add(DrawnOnScreen);
            return Screenshot.CaptureAsync(path);
        };
        // Cleared last, because several tests compare the whole error list and lines from the
        // set-up would spoil it.
        game.Host.Log.Clear();
    }

    public void Dispose()
    {
        Archives.CaptureScreen = Screenshot.CaptureAsync;
        Archives.SnapshotTimeLimit = TimeSpan.FromSeconds(5);
    }

    private static ArchivePresenter Archives => Game.PresenterManager.Get<ArchivePresenter>()!;

    private static CanvasGroup WindowRoot => Game.UIManager.Root!.GetComponent<CanvasGroup>()!;

    private static string Working => Game.StorageManager.CurrentArchive;

    /// <summary>
    /// Before a first frame there is no draw list, which counts as nothing drawn.
    /// </summary>
    private int DrawnOnScreen => _game.Host.Engine.Backend.LastDrawList?.ScreenCommands.Length ?? 0;

    /// <summary>
    /// Leaves out the default record, so the count is that of the save slots alone; ToList fixes
    /// the selection at the moment of the call.
    /// </summary>
    private static IReadOnlyList<ArchiveInfomation> Slots => Game.StorageManager.GetArchives().Where(record => !record.IsDefault).ToList();

    [Fact]
    public void The_snapshot_folder_exists_after_start_up()
    {
        Assert.Equal(Path.Combine(_game.Host.Engine.DataFolder, "Snapshots", "Archives"), ArchivePresenter.ArchiveSnapshotDir);
        Assert.True(Directory.Exists(ArchivePresenter.ArchiveSnapshotDir));
    }

    [Fact]
    public void Saving_into_a_new_then_the_same_slot_copies_the_archive_and_takes_its_picture_with_every_window_hidden()
    {
        // Without a visible window the draw count would be zero anyway, and the check that windows
        // are hidden would prove nothing.
        var window = ShowAWindow();
        Probe(Working).Value = "first";

        Assert.True(Run(Archives.SaveNew()));

        var slot = Assert.Single(Slots);
        Assert.Equal("first", Probe(slot.Id).Value);
        var picture = SnapshotOf(slot.Id);
        Assert.Equal([picture], _captures);
        Assert.Equal(1920, PngCodec.Decode(File.ReadAllBytes(picture)).Width);
        Assert.Equal(0f, Assert.Single(_alphaAtCapture));
        Assert.Equal(0, Assert.Single(_drawnAtCapture));
        // The last draw list still belongs to the frame with hidden windows; one more frame is
        // needed before the window shows up in it.
        _game.Host.Host.RunFrame();
        Assert.Equal(1f, WindowRoot.Alpha);
        Assert.True(DrawnOnScreen > 0);

        Probe(Working).Value = "second";
        // Back-dating the file makes a rewrite visible: an untouched picture would look an hour
        // old and fail the one-minute check below.
        File.SetLastWriteTimeUtc(picture, DateTime.UtcNow.AddHours(-1));
        // Copied before the second save, so the comparison holds even if the record object is
        // updated in place.
        var firstSave = slot.DateTime;

        Assert.True(Run(Archives.SaveExist(slot.Id)));

        var overwritten = Assert.Single(Slots);
        Assert.Equal("second", Probe(slot.Id).Value);
        // Equality is allowed because two quick saves can fall on the same clock reading.
        Assert.True(overwritten.DateTime >= firstSave);
        Assert.True(File.GetLastWriteTimeUtc(picture) > DateTime.UtcNow.AddMinutes(-1));
        Assert.Equal([0f, 0f], _alphaAtCapture);
        Assert.Equal(1f, WindowRoot.Alpha);
        Assert.Empty(_game.Host.Log.Errors);
        EngineObject.Destroy(window);
    }

    [Fact]
    public void Six_slots_at_most()
    {
        // Completes at once and writes no file; only the number of slots matters here.
        Archives.CaptureScreen = _ => Task.CompletedTask;
        // Five saves leave one slot free: the sixth save succeeds, the seventh is refused with a
        // log line.
        for (var i = 0; i < 5; i++)
        {
            Assert.True(Run(Archives.SaveNew()));
        }

        Assert.True(Archives.CanCreateNewArchive());
        Assert.True(Run(Archives.SaveNew()));
        Assert.False(Archives.CanCreateNewArchive());

        Assert.False(Run(Archives.SaveNew()));

        Assert.Equal(6, Slots.Count);
        Assert.Equal(["Every one of the 6 save slots is taken; no new slot was made."], _game.Host.Log.Errors);
        // Overwriting needs no free slot, so it still works when all six are taken.
        Assert.True(Run(Archives.SaveExist(Slots[0].Id)));
    }

    [Fact]
    public void A_failed_copy_leaves_the_working_archive_the_slot_and_its_picture_as_they_were()
    {
        Probe(Working).Value = "kept";
        Assert.True(Run(Archives.SaveNew()));
        var slot = Assert.Single(Slots);
        var picture = SnapshotOf(slot.Id);
        var pictureTime = File.GetLastWriteTimeUtc(picture);
        Probe(Working).Value = "newer";
        // A folder of this name keeps a file from being created at the same path, which forces the
        // copy to fail.
        Directory.CreateDirectory(Path.Combine(StorageManager.StoragePath, slot.Id + ".copy.db"));
        _game.Host.Log.Clear();

        try
        {
            Assert.False(Run(Archives.SaveExist(slot.Id)));
        }
        finally
        {
            // Removed even if the assertion throws, so the obstacle does not stay behind in the
            // storage folder.
            Directory.Delete(Path.Combine(StorageManager.StoragePath, slot.Id + ".copy.db"));
        }

        Assert.Equal("kept", Probe(slot.Id).Value);
        Assert.Equal("newer", Probe(Working).Value);
        Assert.Equal(slot.DateTime, Assert.Single(Slots).DateTime);
        Assert.Equal(pictureTime, File.GetLastWriteTimeUtc(picture));
        // The one capture is from SaveNew; the failed overwrite must not take a picture.
        Assert.Single(_captures);
        // The storage error with its cause comes first, then the presenter's summary that nothing
        // was saved.
        Assert.Equal(2, _game.Host.Log.Errors.Count);
        Assert.StartsWith($"Copying archive {Working} into {slot.Id} failed; {slot.Id} is unchanged:", _game.Host.Log.Errors[0]);
        Assert.Equal(NothingSaved(slot.Id), _game.Host.Log.Errors[1]);
        // The first message carries failure detail after its colon, so every line is searched: the
        // slot's password must not reach the log.
        Assert.DoesNotContain(_game.Host.Log.Errors, line => line.Contains(slot.Password, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Saving_into_the_working_archive_or_an_unknown_id_fails_without_a_picture(bool working)
    {
        // The second case is a well-formed id that no record has, so the refusal comes from the
        // missing slot and not from the id's form.
        var archive = working ? Working : Guid.NewGuid().ToString("D");
        var arrived = 0;
        using var subscription = ArchiveReactor.ObserveEvent().Subscribe(_ => arrived++);

        Assert.False(Run(Archives.SaveExist(archive)));

        // The event is published once even for a failed save, so listeners learn that the attempt
        // is over.
        Assert.Equal(1, arrived);
        Assert.Empty(_captures);
        Assert.Empty(Slots);
        Assert.Equal([NothingSaved(archive)], _game.Host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_that_fails_or_never_comes_is_logged_and_the_windows_come_back(bool fails)
    {
        var slot = Guid.NewGuid().ToString("D");
        Game.StorageManager.CreateArchive(slot, null);
        // Shortened so that the capture that never completes runs into the limit quickly instead
        // of after the usual five seconds.
        Archives.SnapshotTimeLimit = TimeSpan.FromSeconds(0.2);
        // One case fails at once with an exception; the other returns a task that nobody
        // completes, which only the time limit can end.
        Archives.CaptureScreen = _ => fails ? Task.FromException(new IOException("disk full")) : new TaskCompletionSource().Task;

        // The archive copy decides the result: the save succeeds although its picture is missing.
        Assert.True(Run(Archives.SaveExist(slot)));

        Assert.Equal(1f, WindowRoot.Alpha);
        var error = Assert.Single(_game.Host.Log.Errors);
        Assert.StartsWith(fails ? "存储快照失败! System.IO.IOException: disk full" : "存储快照失败! System.TimeoutException: The snapshot ", error);
        Assert.False(File.Exists(SnapshotOf(slot)));
    }

    [Fact]
    public void A_saved_picture_loads_as_a_sprite_of_the_whole_image()
    {
        Assert.True(Run(Archives.SaveNew()));

        var sprite = Run(Archives.LoadArchiveSnapshotAsync(Assert.Single(Slots).Id))!;

        Assert.Equal(new Rect(0, 0, 1920, 1080), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Empty(_game.Host.Log.Errors);
    }

    /// <summary>
    /// The first id is well formed but has no picture, the second climbs out of the snapshot
    /// folder; both must give null and one log line.
    /// </summary>
    [Theory]
    [InlineData("6f0c4a39-5a7b-4bd4-9d8e-2b1f5c3a9e10")]
    [InlineData("../../prefs")]
    public void A_picture_that_cannot_be_read_is_logged_and_gives_none(string archive)
    {
        Assert.Null(Run(Archives.LoadArchiveSnapshotAsync(archive)));

        var error = Assert.Single(_game.Host.Log.Errors);
        Assert.StartsWith($"加载存档快照失败, File={Path.Combine(ArchivePresenter.ArchiveSnapshotDir, archive + ".png")}, Detail=", error);
    }

    [Fact]
    public void A_snapshot_is_never_made_outside_the_snapshot_folder()
    {
        Archives.SaveArchiveSnapshot("../escaped");
        // The call above hands back nothing to wait for, so these frames give a wrongly started
        // capture time to show up in the list.
        _game.Host.Engine.Advance(0.5);

        Assert.Empty(_captures);
        // The logged text runs over several lines, so only the first line of each entry is
        // compared.
        Assert.Equal(["存储快照失败! Halvane.GameException: '../escaped' is not an archive id, so it names no snapshot."],
            _game.Host.Log.Errors.Select(line => line.Split(Environment.NewLine)[0]));
        Assert.Equal(1f, WindowRoot.Alpha);
    }

    [Fact]
    public void A_slot_loaded_from_the_title_is_played_in_the_game_stage()
    {
        Probe(Working).Value = "saved";
        Assert.True(Run(Archives.SaveNew()));
        // Changed after the save, so reading "saved" again can only be the work of the load.
        Probe(Working).Value = "played since";

        Assert.True(Run(Archives.LoadArchiveAsync(Assert.Single(Slots).Id)));

        Assert.Equal("saved", Probe(Working).Value);
        Assert.IsType<GameStage>(Game.StageManager.Current);
        // Returns to the title because the game is shared and another test expects StartStage to
        // be current.
        Game.StageManager.Switch<StartStage>();
    }

    [Fact]
    public void A_slot_that_cannot_be_loaded_leaves_the_title_and_the_working_archive()
    {
        Probe(Working).Value = "played";

        Assert.False(Run(Archives.LoadArchiveAsync(Guid.NewGuid().ToString("D"))));

        Assert.Equal("played", Probe(Working).Value);
        Assert.IsType<StartStage>(Game.StageManager.Current);
        Assert.Single(_game.Host.Log.Errors);
    }

    private static IStorageItem<string> Probe(string archive) => Game.StorageManager.GetOrCreateItemFromArchive<string>(archive, ProbeKey);

    private static string SnapshotOf(string archive) => Path.Combine(ArchivePresenter.ArchiveSnapshotDir, archive + ".png");

    private static string NothingSaved(string archive) =>
        $"Nothing was saved into archive {archive}: it is the working archive or no save slot, or its copy failed; it is as it was.";

    /// <summary>A window of the test: an image under the window root.</summary>
    private static GameObject ShowAWindow()
    {
        var window = new GameObject("ProbeWindow", useRectTransform: true);
        // The parent matters: only below the window root does the alpha of the root's canvas group
        // act on this image.
        window.Transform.SetParent(Game.UIManager.Root!.Transform);
        var rect = (RectTransform)window.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        window.AddComponent<Image>().Color = Color.White;
        return window;
    }

    /// <summary>
    /// Runs frames until the task has ended, since blocking on it would stop the very frames it may
    /// be waiting for. GetAwaiter().GetResult() then returns the value or throws the task's own
    /// exception, not an AggregateException around it.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        _game.Host.Engine.RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}
