using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using Halvane;
using Newtonsoft.Json.Linq;

namespace Trindle;

/// <summary>
/// Obtains an OAuth 2.0 access token (password grant, renewed with the refresh grant), keeps it in the protected
/// store, and sends GET, POST, PUT and DELETE requests with it as the bearer token. The token endpoint and client id
/// come from the configuration file; the client secret, user name and password from the protected store. A reply with
/// an HTTP error status is a failure; a request without a token is not sent; no log line holds a secret.
/// </summary>
public sealed partial class OAuthClient : SingletonBehaviour<OAuthClient>
{
    public const string CredentialsFileName = "credentials.json";
    public const string ClientSecretKey = "client_secret";
    public const string UserNameKey = "username";
    public const string PasswordKey = "password";

    private const string AccessTokenKey = "access_token";
    private const string RefreshTokenKey = "refresh_token";
    private const string ExpiresKey = "expires_in";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private string accessTokenUrl = "";
    private string clientId = "";
#pragma warning restore IDE1006
    private ProtectedStore? _store;

    /// <summary>The token in use; none until the first token search.</summary>
    public static AccessToken? CurrentToken { get; private set; }

    private ProtectedStore Store => _store ?? throw new GameException("OAuthClient has not woken yet.");

    /// <summary>GETs <paramref name="url"/> with the bearer token and hands the reply text to <paramref name="result"/>.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public static async Task GetRequest(string url, Action<string>? result)
    {
        var reply = await Instance.SendAuthorizedAsync(HttpMethod.Get, url, null);
        if (reply != null)
        {
            result?.Invoke(reply);
        }
    }

    public static Task PostRequest(string url, string content)
    {
        return Instance.SendAndLogAsync(HttpMethod.Post, url, content);
    }

    public static Task PutRequest(string url, string content)
    {
        return Instance.SendAndLogAsync(HttpMethod.Put, url, content);
    }

    public static Task DeleteRequest(string url)
    {
        return Instance.SendAndLogAsync(HttpMethod.Delete, url, null);
    }

    /// <summary>Makes sure <see cref="CurrentToken"/> holds a live token: the kept one, a refreshed one or a new one.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public async Task FindAccessToken()
    {
        CurrentToken ??= new AccessToken();
        LoadToken(CurrentToken);
        if (CurrentToken.access_token.Length == 0 || CurrentToken.refresh_token.Length == 0)
        {
            await GetAccessToken();
            NewToken();
            return;
        }

        if (TryParseExpiry(CurrentToken.expires_in, out var expiry) && DateTime.UtcNow <= expiry)
        {
            Log.Info("The last access token stays valid until " + CurrentToken.expires_in);
            return;
        }

        await RefreshAccessToken();
        NewToken();
    }

    /// <summary>The password grant with the client's settings and credentials.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public async Task GetAccessToken()
    {
        var secret = Store.Get(ClientSecretKey);
        var user = Store.Get(UserNameKey);
        var password = Store.Get(PasswordKey);
        if (string.IsNullOrEmpty(secret) || string.IsNullOrEmpty(user) || string.IsNullOrEmpty(password))
        {
            Log.Error($"The protected store {Store.FilePath} needs \"{ClientSecretKey}\", \"{UserNameKey}\" and \"{PasswordKey}\" for the password grant.");
            CurrentToken = new AccessToken();
            return;
        }

        var reply = await PostFormAsync(
        [
            new("grant_type", "password"), new("username", user), new("password", password), new("client_id", clientId),
            new("client_secret", secret),
        ]);
        if (!reply.IsSuccess)
        {
            Log.Error("POST request unsuccesful:" + reply.Problem);
            CurrentToken = new AccessToken();
            return;
        }

        CurrentToken = ReadToken(reply.Text, string.Empty);
    }

    /// <summary>The refresh grant with the kept refresh token; an error reply falls back to the password grant.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public async Task RefreshAccessToken()
    {
        var kept = Read(RefreshTokenKey);
        var reply = await PostFormAsync(
        [
            new("grant_type", "refresh_token"), new("client_id", clientId), new("client_secret", Store.Get(ClientSecretKey) ?? string.Empty),
            new("refresh_token", kept),
        ]);
        if (reply.Failure == null && ReadError(reply.Text) is { } error)
        {
            Log.Info(Utility.Text.Format("Error:{0}, Description:{1} !", error.error, Redact(error.error_description)));
            await GetAccessToken();
            return;
        }

        if (!reply.IsSuccess)
        {
            Log.Error("POST request unsuccesful:" + reply.Problem);
            CurrentToken = new AccessToken();
            return;
        }

        CurrentToken = ReadToken(reply.Text, kept);
    }

    /// <summary>Sets the record's tokens and expiry from the kept values; a value kept only in the plain preferences moves to the protected store.</summary>
    public void LoadToken(AccessToken record)
    {
        record.access_token = Read(AccessTokenKey);
        record.refresh_token = Read(RefreshTokenKey);
        record.expires_in = Read(ExpiresKey);
    }

    public void SaveToken(AccessToken record)
    {
        Store.Set((AccessTokenKey, record.access_token), (RefreshTokenKey, record.refresh_token), (ExpiresKey, record.expires_in));
    }

    /// <summary>Forgets the access token and its expiry; the refresh token stays, yet the next search makes a password grant.</summary>
    public void CleanToken()
    {
        Store.Set((AccessTokenKey, string.Empty), (ExpiresKey, string.Empty));
    }

    protected override void OnSingletonAwake()
    {
        var settings = WebSettings.From(AppSettings.Load(Path.Combine(Application.AssetsRoot, AppSettings.FileName)));
        accessTokenUrl = settings.AccessTokenUrl;
        clientId = settings.ClientId;
        _store = new ProtectedStore(Path.Combine(Application.PersistentDataPath, CredentialsFileName));
    }

    /// <summary>Turns a token read from a reply into the kept one: its lifetime becomes its expiry, and it is stored.</summary>
    private void NewToken()
    {
        if (CurrentToken == null || CurrentToken.access_token.Length == 0)
        {
            Log.Error("No access token returned");
            return;
        }

        var lifetime = long.Parse(CurrentToken.expires_in, NumberStyles.None, CultureInfo.InvariantCulture);
        CurrentToken.expires_in = DateTime.UtcNow.AddSeconds(lifetime).ToString("o", CultureInfo.InvariantCulture);
        SaveToken(CurrentToken);
        Log.Info("A new access token was obtained, valid until " + CurrentToken.expires_in);
    }

    private async Task SendAndLogAsync(HttpMethod method, string url, string? content)
    {
        var reply = await SendAuthorizedAsync(method, url, content);
        if (reply != null)
        {
            Log.Info("Succesful posting " + Redact(reply));
        }
    }

    /// <summary>The reply text of a request sent with the bearer token; null, logged, when there is no token or the exchange failed.</summary>
    private async Task<string?> SendAuthorizedAsync(HttpMethod method, string url, string? content)
    {
        await FindAccessToken();
        var token = CurrentToken?.access_token;
        if (string.IsNullOrEmpty(token))
        {
            Log.Error(method.Method + " request unsuccesful: there is no access token, so it was not sent");
            return null;
        }

        using var request = new HttpRequestMessage(method, url);
        if (content != null)
        {
            request.Content = new StringContent(content, System.Text.Encoding.UTF8, "application/json");
        }

        request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        var reply = await SendAsync(request);
        if (!reply.IsSuccess)
        {
            Log.Error(method.Method + " request unsuccesful: " + reply.Problem);
            return null;
        }

        return reply.Text;
    }

    private async Task<HttpReply> PostFormAsync(KeyValuePair<string, string>[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, accessTokenUrl) { Content = new FormUrlEncodedContent(fields) };
        return await SendAsync(request);
    }

    private static async Task<HttpReply> SendAsync(HttpRequestMessage request)
    {
        try
        {
            using var response = await Http.SendAsync(request);
            return new HttpReply(response.StatusCode, await response.Content.ReadAsStringAsync(), null);
        }
        catch (HttpRequestException exception)
        {
            return HttpReply.Failed(exception.Message);
        }
        catch (TaskCanceledException)
        {
            return HttpReply.Failed("no reply within " + Http.Timeout.TotalSeconds + " s");
        }
    }

    /// <summary>
    /// The token of a reply, with its lifetime in whole seconds as <c>expires_in</c>; an empty record, logged, when the
    /// reply holds no access token or no lifetime. A reply without a refresh token keeps <paramref name="keptRefresh"/>.
    /// </summary>
    private AccessToken ReadToken(string text, string keptRefresh)
    {
        var root = ParseObject(text);
        var token = new AccessToken
        {
            access_token = TextOf(root, "access_token"),
            token_type = TextOf(root, "token_type"),
            refresh_token = TextOf(root, "refresh_token"),
            scope = TextOf(root, "scope"),
        };
        if (token.access_token.Length == 0)
        {
            Log.Error("response error:" + Redact(text, token.refresh_token));
            return new AccessToken();
        }

        if (!TryReadLifetime(root?["expires_in"], out var lifetime))
        {
            Log.Error("response error: the reply gives no lifetime in whole seconds (expires_in)");
            return new AccessToken();
        }

        token.expires_in = lifetime.ToString(CultureInfo.InvariantCulture);
        if (token.refresh_token.Length == 0)
        {
            token.refresh_token = keptRefresh;
        }

        return token;
    }

    private static Error? ReadError(string text)
    {
        var root = ParseObject(text);
        var error = TextOf(root, "error");
        return error.Length == 0 ? null : new Error { error = error, error_description = TextOf(root, "error_description") };
    }

    private static JObject? ParseObject(string text)
    {
        try
        {
            using var reader = new Newtonsoft.Json.JsonTextReader(new StringReader(text)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
            return JToken.ReadFrom(reader) as JObject;
        }
        catch (Newtonsoft.Json.JsonReaderException)
        {
            return null;
        }
    }

    private static string TextOf(JObject? root, string name)
    {
        return root?[name] is { Type: JTokenType.String } value ? value.Value<string>() ?? string.Empty : string.Empty;
    }

    private static bool TryReadLifetime(JToken? value, out long seconds)
    {
        seconds = 0;
        return value?.Type switch
        {
            JTokenType.Integer => (seconds = value.Value<long>()) >= 0,
            JTokenType.String => long.TryParse(value.Value<string>(), NumberStyles.None, CultureInfo.InvariantCulture, out seconds),
            _ => false,
        };
    }

    /// <summary>A kept expiry: round-trip ISO-8601 UTC; anything else counts as expired.</summary>
    private static bool TryParseExpiry(string text, out DateTime expiry)
    {
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out expiry)
            && expiry.Kind == DateTimeKind.Utc;
    }

    /// <summary>The kept value, moving one kept only in the plain preferences into the protected store; empty when none.</summary>
    private string Read(string key)
    {
        var value = Store.Get(key);
        if (value != null)
        {
            return value;
        }

        if (!Prefs.HasKey(key))
        {
            return string.Empty;
        }

        value = Prefs.GetString(key);
        Store.Set((key, value));
        Prefs.DeleteKey(key);
        Prefs.Save();
        return value;
    }

    /// <summary>The text with every credential and token the client knows, and anything token-like, blanked out.</summary>
    private string Redact(string text, string? more = null)
    {
        return SecretText.Redact(text, Store.Get(ClientSecretKey), Store.Get(PasswordKey), Store.Get(AccessTokenKey),
            Store.Get(RefreshTokenKey), CurrentToken?.access_token, CurrentToken?.refresh_token, more);
    }
}
