using Pellin;

namespace Platform.Tests.Account;

/// <summary>An account service and minors' kit as a script: a kept login or none, a login that succeeds, is cancelled or hangs, and an age range.</summary>
internal sealed class ScriptedAccountService : IAccountSdk, IAntiAddictionKit
{
    public static readonly string Token = Hosting.TestSecrets.IssueToken("account");

    public List<string> Calls { get; } = new();

    public bool HasKeptLogin { get; set; } = true;

    public int AgeRange { get; set; } = -1;

    /// <summary>The failure of the interactive login; null: it succeeds.</summary>
    public Exception? LoginFailure { get; set; }

    /// <summary>When set, the kept-login query waits for it.</summary>
    public TaskCompletionSource? Hold { get; set; }

    public void Init(AccountSdkConfig config) => Calls.Add("Init " + config.ClientId + " " + config.ClientToken + " " + config.ServerUrl + " " + config.Region);

    public async Task<AccountToken> GetCurrentAccessTokenAsync()
    {
        Calls.Add("KeptLogin");
        if (Hold != null)
        {
            await Hold.Task;
        }

        return HasKeptLogin ? new AccountToken(Token) : throw new InvalidOperationException("no kept login for token " + Token);
    }

    public Task<AccountToken> LoginAsync()
    {
        Calls.Add("Login");
        return LoginFailure == null ? Task.FromResult(new AccountToken(Token)) : Task.FromException<AccountToken>(LoginFailure);
    }

    public Task<AccountProfile> GetProfileAsync()
    {
        Calls.Add("Profile");
        return Task.FromResult(new AccountProfile("open-7", "tester"));
    }

    public void SetSharedGameId(string gameId) => Calls.Add("SharedGameId " + gameId);

    public void Init(AntiAddictionConfig config, Action<int, string> callback)
    {
        Calls.Add("KitInit " + config.GameId + " " + config.ShowSwitchAccount);
        callback(500, "ready, token " + Token);
    }

    public void StartUp(string userIdentifier, bool useAgeRange) => Calls.Add("StartUp " + userIdentifier + " " + useAgeRange);

    public int GetCurrentUserAgeRange() => AgeRange;
}
