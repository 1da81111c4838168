using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The platform account wrapper, a scene component kept in <see cref="Instance"/> while it lives: bootstraps the
/// account service, logs the player in (silently with a kept login, else interactively) and starts the minors'
/// play-time kit for them. <see cref="GetAntiAddictionState"/> tells whether the player may play. One login runs
/// at a time; no log line holds a token.
/// </summary>
public sealed class PlatformAccountManager : Behaviour
{
    public const string Region = "CN";
    public const string MinorWarning = "未成年玩家当前无法进行游戏";

    private AccountServices? _services;
    private Task? _login;
    private AccountToken? _token;

    public static PlatformAccountManager? Instance { get; private set; }

    public string ClientID { get; private set; } = "";

    public string ClientToken { get; private set; } = "";

    public string ServerURL { get; private set; } = "";

    private AccountServices Services => _services
        ?? throw new GameException("PlatformAccountManager is not configured: call Configure with its settings and services first.");

    /// <summary>Takes the settings and the services, and bootstraps the account service.</summary>
    public void Configure(AccountSettings settings, AccountServices services)
    {
        ClientID = settings.ClientId;
        ClientToken = settings.ClientToken;
        ServerURL = settings.ServerUrl;
        _services = services;
        InitBootstrap();
    }

    /// <summary>
    /// True when the player is an adult. An undetermined age starts a login (or joins the one running) and gives
    /// false; a minor sees the warning window and gets false.
    /// </summary>
    public bool GetAntiAddictionState()
    {
        var age = Services.Kit.GetCurrentUserAgeRange();
        if (age > 18)
        {
            return true;
        }

        if (age < 0)
        {
            GetLoginAsync();
            return false;
        }

        Services.ShowWarning(MinorWarning);
        return false;
    }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void InitBootstrap()
    {
        Services.Sdk.Init(new AccountSdkConfig(ClientID, ClientToken, ServerURL, Region));
    }

    /// <summary>The login running, or a new one: silent with the kept login, else interactive.</summary>
    private Task GetLoginAsync()
    {
        if (_login is { IsCompleted: false })
        {
            return _login;
        }

        _login = SilentLoginAsync();
        return _login;
    }

    private async Task SilentLoginAsync()
    {
        try
        {
            await SignInAsync(Services.Sdk.GetCurrentAccessTokenAsync, "已登录");
        }
        catch (Exception exception)
        {
            Log.Info("当前未登录" + Redact(exception.Message));
            await LoginAsync();
        }
    }

    private async Task LoginAsync()
    {
        try
        {
            await SignInAsync(Services.Sdk.LoginAsync, "登录成功");
        }
        catch (AccountSdkException exception)
        {
            Log.Info(Utility.Text.Format("encounter exception:{0} message:{1}", exception.Code, Redact(exception.Message)));
            if (exception.Code == AccountSdkException.LoginCancelled)
            {
                Log.Info("登录取消");
            }
        }
        catch (Exception exception)
        {
            Log.Error("登录失败：" + exception.GetType().Name + " " + Redact(exception.Message));
        }
    }

    /// <summary>Takes the token of <paramref name="login"/>, then the profile, and starts the minors' kit for the player.</summary>
    private async Task SignInAsync(Func<Task<AccountToken>> login, string signedIn)
    {
        _token = await login();
        Log.Info(signedIn);
        var profile = await Services.Sdk.GetProfileAsync();
        InitAntiAddictionUIKit(profile.OpenId);
    }

    private void InitAntiAddictionUIKit(string userIdentifier)
    {
        var kit = Services.Kit;
        kit.SetSharedGameId(ClientID);
        kit.Init(new AntiAddictionConfig(ClientID, false),
            (code, message) => Log.Info(Utility.Text.Format("code: {0} error Message: {1}", code, Redact(message))));
        kit.StartUp(userIdentifier, true);
    }

    /// <summary>The service's text with the client token, the access token and anything token-like blanked out.</summary>
    private string Redact(string text)
    {
        return SecretText.Redact(text, ClientToken, _token?.Value);
    }
}
