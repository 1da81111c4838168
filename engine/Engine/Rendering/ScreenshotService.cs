namespace Engine;

/// <summary>
/// Captures rendered frames to PNG files. A request is served at the end of the frame, after rendering; the file is
/// encoded off the main thread and written atomically (temporary file, flush, rename).
/// </summary>
public sealed class ScreenshotService
{
    private readonly EngineHost _host;
    private readonly List<(string Path, TaskCompletionSource<string> Done)> _requests = new();

    internal ScreenshotService(EngineHost host) => _host = host;

    /// <summary>Writes the current frame to <paramref name="path"/> as PNG; the task gives the full path once written.</summary>
    public Task<string> CaptureAsync(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_requests)
        {
            _requests.Add((Path.GetFullPath(path), done));
        }
        return done.Task;
    }

    internal void Serve()
    {
        if (_requests.Count == 0)
        {
            return;
        }
        (string Path, TaskCompletionSource<string> Done)[] requests;
        lock (_requests)
        {
            if (_requests.Count == 0)
            {
                return;
            }
            requests = _requests.ToArray();
            _requests.Clear();
        }
        PixelImage? frame = null;
        Exception? failure = null;
        try
        {
            frame = _host.Backend.CaptureFrame();
        }
        catch (Exception exception)
        {
            failure = exception;
        }
        foreach (var (path, done) in requests)
        {
            if (frame is null)
            {
                done.SetException(new InvalidOperationException($"The frame could not be captured for '{path}'.", failure));
                continue;
            }
            var image = frame;
            Task.Run(() =>
            {
                try
                {
                    AtomicFile.WriteAllBytes(path, PngCodec.Encode(image));
                    done.SetResult(path);
                }
                catch (Exception exception)
                {
                    done.SetException(exception);
                }
            });
        }
    }
}
