using Halvane;

namespace Trindle;

/// <summary>
/// The web client's section "Network" of the configuration file: the token endpoint and the OAuth client id. The
/// client secret, user name and password are never here: they live in the protected store.
/// </summary>
public sealed class WebSettings
{
    public const string SectionName = "Network";

    public string AccessTokenUrl { get; set; } = "";

    public string ClientId { get; set; } = "";

    public static WebSettings From(AppSettings settings)
    {
        var web = settings.GetSection<WebSettings>(SectionName);
        web.Validate(settings.Source);
        return web;
    }

    /// <summary>The token endpoint must be https, or plain http on this machine only.</summary>
    public void Validate(string source)
    {
        if (!Uri.TryCreate(AccessTokenUrl, UriKind.Absolute, out var endpoint)
            || !(endpoint.Scheme == Uri.UriSchemeHttps || (endpoint.Scheme == Uri.UriSchemeHttp && endpoint.IsLoopback)))
        {
            throw new GameException($"The setting {SectionName}.AccessTokenUrl of {source} must be an https address (plain http only on this machine).");
        }

        if (string.IsNullOrWhiteSpace(ClientId) || ClientId.Any(char.IsWhiteSpace))
        {
            throw new GameException($"The setting {SectionName}.ClientId of {source} must be a client id without spaces.");
        }
    }
}
