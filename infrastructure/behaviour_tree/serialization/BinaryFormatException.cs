namespace Halvane;

/// <summary>Bytes that are not a well-formed tree-data record: cut short, an unknown or mismatched code, a bad count.</summary>
public sealed class BinaryFormatException : GameException
{
    public BinaryFormatException(string message)
        : base(message)
    {
    }
}
