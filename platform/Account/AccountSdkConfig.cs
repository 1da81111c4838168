namespace Pellin;

/// <summary>The account service's bootstrap: the game's client id and token, the server and the region.</summary>
public sealed record AccountSdkConfig(string ClientId, string ClientToken, string ServerUrl, string Region)
{
    /// <summary>Hides the client token.</summary>
    public override string ToString()
    {
        return $"AccountSdkConfig {{ ClientId = {ClientId}, ServerUrl = {ServerUrl}, Region = {Region} }}";
    }
}
