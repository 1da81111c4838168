/*
 * Answers the account and play-time calls from memory, with tasks that are already complete. One
 * instance can serve both interfaces, and its two Init overloads set separate state: the account
 * one unlocks the token and profile, the kit one stores the game id that StartUp requires. StartUp
 * in turn switches the age query from undetermined to a fixed range.
 */
using System.Security.Cryptography;
using Halvane;

namespace Pellin;

/// <summary>
/// The desktop build's account service and minors' kit: a guest who is always logged in, an adult unless the
/// settings make the player a minor. The age is determined once the kit has started for the guest.
/// </summary>
public sealed class LocalAccountService : IAccountSdk, IAntiAddictionKit
{
    /// <summary>
    /// PlatformAccountManager admits only ages above 18: 19 passes, while 16 brings the warning.
    /// </summary>
    public const int AdultAgeRange = 19;
    public const int MinorAgeRange = 16;
    public const string GuestOpenId = "local-guest";

    private readonly bool _playerIsMinor;
    /// <summary>
    /// Drawn anew for each instance: 16 random bytes as 32 hex digits.
    /// </summary>
    private readonly AccountToken _guestToken = new(Convert.ToHexString(RandomNumberGenerator.GetBytes(16)));
    private bool _initialised;
    private string? _gameId;
    private string? _startedFor;

    public LocalAccountService(bool playerIsMinor)
    {
        _playerIsMinor = playerIsMinor;
    }

    public void Init(AccountSdkConfig config)
    {
        _initialised = true;
    }

    public Task<AccountToken> GetCurrentAccessTokenAsync()
    {
        return Task.FromResult(RequireInitialised());
    }

    public Task<AccountToken> LoginAsync()
    {
        return Task.FromResult(RequireInitialised());
    }

    public Task<AccountProfile> GetProfileAsync()
    {
        RequireInitialised();
        return Task.FromResult(new AccountProfile(GuestOpenId, "访客"));
    }

    public void SetSharedGameId(string gameId)
    {
        _gameId = gameId;
    }

    public void Init(AntiAddictionConfig config, Action<int, string> callback)
    {
        _gameId = config.GameId;
        callback(0, "本地账号服务已就绪");
    }

    public void StartUp(string userIdentifier, bool useAgeRange)
    {
        if (_gameId == null)
        {
            throw new GameException("The local minors' kit was started before it was initialised.");
        }

        _startedFor = userIdentifier;
    }

    public int GetCurrentUserAgeRange()
    {
        if (_startedFor == null)
        {
            // A negative age makes PlatformAccountManager start a login, which ends in StartUp.
            return -1;
        }

        return _playerIsMinor ? MinorAgeRange : AdultAgeRange;
    }

    /// <summary>
    /// Throws directly from the calling method, not through a faulted task.
    /// </summary>
    private AccountToken RequireInitialised()
    {
        return _initialised
            ? _guestToken
            : throw new AccountSdkException(1, "The local account service has not been initialised.");
    }
}
