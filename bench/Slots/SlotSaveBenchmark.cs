using Bench.GameScope;
using Bench.Storage;
using BenchmarkDotNet.Attributes;
using Engine;
using Halvane;
using Pellin;

namespace Bench.Slots;

/// <summary>
/// Saving into a slot through the save-slot presenter of a running game (archive copy and a snapshot picture, the
/// frames that pass included), against copying the archive's file with File.Copy and encoding the same frame as PNG.
/// The working archive holds the records of a fresh game and 500 records of the size of the character records.
/// </summary>
[MemoryDiagnoser]
public class SlotSaveBenchmark
{
    private const int RecordCount = 500;

    private HeadlessGame _game = null!;
    private ArchivePresenter _archives = null!;
    private PixelImage _frame = null!;
    private string _workingFile = "";
    private string _copyFile = "";
    private string _slot = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("slots");
        _archives = Game.PresenterManager.Get<ArchivePresenter>()!;
        Game.StorageManager.GetOrCreateSets<BenchRecord>(null).AddOrUpdate(Enumerable.Range(0, RecordCount).Select(BenchRecord.Create));
        _slot = Guid.NewGuid().ToString("D");
        Game.StorageManager.CreateArchive(_slot, null);
        _workingFile = Path.Combine(StorageManager.StoragePath, Game.StorageManager.CurrentArchive + ".db");
        _copyFile = Path.Combine(StorageManager.StoragePath, "baseline-copy.db");
        _frame = _game.Host.Backend.CaptureFrame();
        if (!_game.Host.RunUntilComplete(_archives.SaveExist(_slot)))
        {
            throw new InvalidOperationException("The save into the benchmark's slot failed.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int FileCopyAndPngEncoding()
    {
        File.Copy(_workingFile, _copyFile, true);
        return PngCodec.Encode(_frame).Length;
    }

    [Benchmark]
    public bool SaveIntoASlot() => _game.Host.RunUntilComplete(_archives.SaveExist(_slot));
}
