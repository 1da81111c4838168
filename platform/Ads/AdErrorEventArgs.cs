namespace Pellin;

/// <summary>A network failure: the placement and the network's error code and message.</summary>
public sealed class AdErrorEventArgs : AdEventArgs
{
    public AdErrorEventArgs(string placementId, string code, string message)
        : base(placementId)
    {
        Code = code;
        Message = message;
    }

    public string Code { get; }

    public string Message { get; }
}
