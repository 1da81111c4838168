namespace Halvane;

/// <summary>The framework's exception: argument and invariant checks throw it with short English messages.</summary>
public class GameException : Exception
{
    public GameException()
    {
    }

    public GameException(string message)
        : base(message)
    {
    }

    public GameException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
