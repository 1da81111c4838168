namespace Halvane.Tests.Storage;

/// <summary>A temporary data folder whose path holds ";" and "=", removed with everything in it.</summary>
public sealed class StorageFolder : IDisposable
{
    public StorageFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "storage;tests=" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Directory.Delete(Path, true);
    }
}
