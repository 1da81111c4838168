namespace Pellin;

/// <summary>What the wrapper calls of the platform account service: bootstrap, the kept login, interactive login and the profile.</summary>
public interface IAccountSdk
{
    void Init(AccountSdkConfig config);

    /// <summary>The token of a login the service kept; fails when there is none.</summary>
    Task<AccountToken> GetCurrentAccessTokenAsync();

    /// <summary>Asks the player to log in; fails with <see cref="AccountSdkException"/> on cancel or failure.</summary>
    Task<AccountToken> LoginAsync();

    Task<AccountProfile> GetProfileAsync();
}
