using Engine;

namespace Halvane.Tests.Storage;

/// <summary>Captures the framework's error lines, which always reach the engine log, while it lives.</summary>
public sealed class ErrorLines : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();

    public string Text => string.Join(Environment.NewLine, _log.Errors);

    public void Dispose() => _log.Dispose();
}
