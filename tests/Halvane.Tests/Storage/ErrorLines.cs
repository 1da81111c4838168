namespace Halvane.Tests.Storage;

/// <summary>Captures the framework's error lines while it lives.</summary>
public sealed class ErrorLines : IDisposable
{
    private readonly TextWriter _previous;
    private readonly StringWriter _writer = new();

    public ErrorLines()
    {
        _previous = Console.Error;
        Console.SetError(_writer);
    }

    public string Text => _writer.ToString();

    public void Dispose()
    {
        Console.SetError(_previous);
    }
}
