using System.Net;

namespace Trindle;

/// <summary>The outcome of one HTTP exchange: the reply, or why there was none.</summary>
internal sealed record HttpReply(HttpStatusCode Status, string Text, string? Failure)
{
    public bool IsSuccess => Failure == null && (int)Status is >= 200 and < 300;

    /// <summary>Why the exchange failed: the connection's failure, or the HTTP status.</summary>
    public string Problem => Failure ?? "HTTP " + (int)Status + " " + Status;

    public static HttpReply Failed(string failure)
    {
        return new HttpReply(default, string.Empty, failure);
    }
}
