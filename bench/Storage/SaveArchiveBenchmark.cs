/*
 * Compares a save through the storage manager with a plain copy of the working archive's file.
 * Setup fills the archive and saves it into the slot once, so the measured saves go into a slot
 * that has been written before. Both benchmarks then repeat over the same paths.
 */
using BenchmarkDotNet.Attributes;
using Halvane;

namespace Bench.Storage;

/// <summary>Saving a working archive of 500 records into a slot, against copying the archive's file with File.Copy.</summary>
[MemoryDiagnoser]
public class SaveArchiveBenchmark
{
    private const int RecordCount = 500;
    private const string Password = "3d8b1f60-7c2e-4a95-b0e4-6a1f9c2d7e38";

    private string _dataPath = "";
    private string _workingFile = "";
    private string _copyFile = "";
    private string _slot = "";
    private StorageManager _storage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "save-bench-" + Guid.NewGuid().ToString("N"));
        _storage = new StorageManager(new StorageSettings { Password = Password }, new StorageEnvironment(_dataPath, null));
        var records = _storage.GetOrCreateSets<BenchRecord>(null);
        records.AddOrUpdate(Enumerable.Range(0, RecordCount).Select(BenchRecord.Create));
        _slot = Guid.NewGuid().ToString();
        _storage.CreateArchive(_slot, null);
        _storage.SaveArchive(_slot);
        // The name comes from the manager's current archive, so the manager must exist before this
        // path is built.
        _workingFile = Path.Combine(StorageManager.StoragePath, _storage.CurrentArchive + ".db");
        _copyFile = Path.Combine(_dataPath, "copy.db");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _storage.OnDispose();
        Directory.Delete(_dataPath, true);
    }

    /// <summary>
    /// Overwriting is needed because each call after the first finds the copy already there.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void FileCopy() => File.Copy(_workingFile, _copyFile, true);

    [Benchmark]
    public bool SaveArchive() => _storage.SaveArchive(_slot);
}
