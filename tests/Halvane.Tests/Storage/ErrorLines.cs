using Engine;

namespace Halvane.Tests.Storage;

/// <summary>Captures the framework's error lines while it lives, whether they go to the console's error stream or the engine log.</summary>
public sealed class ErrorLines : IDisposable
{
    private readonly TextWriter _previous;
    private readonly StringWriter _writer = new();
    private readonly LogCapture _log = LogCapture.Start();

    public ErrorLines()
    {
        _previous = Console.Error;
        Console.SetError(_writer);
    }

    public string Text => _writer + string.Join(Environment.NewLine, _log.Errors);

    public void Dispose()
    {
        Console.SetError(_previous);
        _log.Dispose();
    }
}
