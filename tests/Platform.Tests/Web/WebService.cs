using Newtonsoft.Json;
using Platform.Tests.Hosting;

namespace Platform.Tests.Web;

/// <summary>
/// A token endpoint at "/token" and an API at every other path, on one loopback server. The endpoint gives the
/// scripted replies first, then a fresh token (remembered as a secret) with a lifetime of an hour.
/// </summary>
internal sealed class WebService : IDisposable
{
    public const string TokenPath = "/token";

    private readonly Queue<(int Status, string Body)> _tokenReplies = new();

    public WebService()
    {
        Server = new LoopbackHttpServer(Respond);
    }

    public LoopbackHttpServer Server { get; }

    public string TokenUrl => Server.Url(TokenPath);

    public (int Status, string Body) ApiReply { get; set; } = (200, "{\"ok\":true}");

    public string? IssuedAccessToken { get; private set; }

    public string? IssuedRefreshToken { get; private set; }

    public IReadOnlyList<RecordedRequest> TokenRequests => Server.Requests.Where(request => request.Path == TokenPath).ToArray();

    public IReadOnlyList<RecordedRequest> ApiRequests => Server.Requests.Where(request => request.Path != TokenPath).ToArray();

    public void ReplyToNextTokenRequest(int status, string body) => _tokenReplies.Enqueue((status, body));

    public void Dispose() => Server.Dispose();

    private (int Status, string Body) Respond(RecordedRequest request)
    {
        if (request.Path != TokenPath)
        {
            return ApiReply;
        }

        lock (_tokenReplies)
        {
            if (_tokenReplies.TryDequeue(out var scripted))
            {
                return scripted;
            }
        }

        IssuedAccessToken = TestSecrets.IssueToken("access");
        IssuedRefreshToken = TestSecrets.IssueToken("refresh");
        return (200, JsonConvert.SerializeObject(new
        {
            access_token = IssuedAccessToken,
            token_type = "bearer",
            refresh_token = IssuedRefreshToken,
            expires_in = 3600,
            scope = "game",
        }));
    }
}
