using Halvane;

namespace Pellin;

/// <summary>
/// The account wrapper's section "Account" of the configuration file: the game's client id at the account service
/// (also the minors' kit's game id), its client token (a secret, never logged) and the service's address.
/// </summary>
public sealed class AccountSettings
{
    public const string SectionName = "Account";

    public string ClientId { get; set; } = "";

    public string ClientToken { get; set; } = "";

    public string ServerUrl { get; set; } = "";

    public LocalAccountSettings Local { get; set; } = new();

    public static AccountSettings From(AppSettings settings)
    {
        var account = settings.GetSection<AccountSettings>(SectionName);
        account.Validate(settings.Source);
        return account;
    }

    public void Validate(string source)
    {
        if (string.IsNullOrWhiteSpace(ClientId) || ClientId.Any(char.IsWhiteSpace))
        {
            throw new GameException($"The setting {SectionName}.ClientId of {source} must be a client id without spaces.");
        }

        if (string.IsNullOrWhiteSpace(ClientToken) || ClientToken.Any(char.IsWhiteSpace))
        {
            throw new GameException($"The setting {SectionName}.ClientToken of {source} must be a token without spaces.");
        }

        if (!Uri.TryCreate(ServerUrl, UriKind.Absolute, out var server) || server.Scheme != Uri.UriSchemeHttps)
        {
            throw new GameException($"The setting {SectionName}.ServerUrl of {source} must be an https address.");
        }
    }
}
