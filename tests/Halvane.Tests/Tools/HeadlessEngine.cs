using Engine;

namespace Halvane.Tests.Tools;

/// <summary>A headless engine over temporary assets and data folders, removed on dispose; tests using it join the static-state collection.</summary>
public sealed class HeadlessEngine : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvane-engine-" + Guid.NewGuid().ToString("N"));

    public HeadlessEngine()
    {
        AssetsRoot = Path.Combine(folder, "assets");
        DataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(AssetsRoot);
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = DataFolder,
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = [typeof(HeadlessEngine).Assembly],
        });
        Capture = LogCapture.Start();
    }

    public EngineHost Host { get; }

    public LogCapture Capture { get; }

    public string AssetsRoot { get; }

    public string DataFolder { get; }

    public void WriteAsset(string address, string content)
    {
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>Runs frames until the task ends, for up to ten seconds of real time, and gives its result or throws its exception.</summary>
    public T Complete<T>(Task<T> task)
    {
        Complete((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Complete(Task task)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The task did not end within ten seconds.");
            }
            Host.RunFrame();
            Thread.Sleep(1);
        }
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Capture.Dispose();
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
