/*
 * Runs the OAuth client against a local WebService and checks which token exchange, if any, comes
 * before an API call. A test creates the service, then a host whose configuration points at its
 * token endpoint, puts credentials and perhaps tokens into the protected store, and runs requests
 * through the host's frames. The results are read from three places: the requests the service
 * recorded, the host's log and the store. The rules under test are: use an unexpired token, else
 * refresh, else ask with the password, and send nothing without a token.
 */
using System.Globalization;
using Engine;
using Platform.Tests.Hosting;
using Trindle;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests.Web;

[Collection(StaticStateCollection.Name)]
public sealed class OAuthClientTests
{
    private const string Api = "/api/profile";

    [Fact]
    public void Without_a_kept_token_a_password_grant_comes_first_and_its_token_is_kept_and_sent()
    {
        using var service = new WebService();
        using var host = Host(service);
        string? result = null;

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), reply => result = reply));

        var grant = Assert.Single(service.TokenRequests);
        Assert.Equal("application/x-www-form-urlencoded", grant.ContentType);
        // The fields are compared as a sequence, so their order matters as well as their values.
        Assert.Equal(
        [
            ("grant_type", "password"), ("username", WebUser), ("password", TestSecrets.WebPassword),
            ("client_id", WebClientId), ("client_secret", TestSecrets.WebClientSecret),
        ], grant.Form);
        Assert.Equal("Bearer " + service.IssuedAccessToken, Assert.Single(service.ApiRequests).Authorization);
        Assert.Equal("{\"ok\":true}", result);
        var kept = Store(host);
        Assert.Equal(service.IssuedAccessToken, kept.Get("access_token"));
        Assert.Equal(service.IssuedRefreshToken, kept.Get("refresh_token"));
        // RoundtripKind keeps the value in UTC; without it the parser would convert to local time
        // and the Kind check would fail.
        var expiry = DateTime.ParseExact(kept.Get("expires_in")!, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, expiry.Kind);
        // The store keeps a point in time under "expires_in", not the number of seconds from the
        // reply. The window of a minute to either side of an hour allows for the time the test
        // takes.
        Assert.InRange(expiry - DateTime.UtcNow, TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(61));
        // Unix file modes do not exist on Windows; elsewhere the file must be open to its owner
        // alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept.FilePath));
        }
    }

    [Fact]
    public void A_kept_token_that_has_not_expired_is_sent_without_a_token_exchange()
    {
        using var service = new WebService();
        using var host = Host(service);
        // Adds the tokens beside the credentials that Host stored.
        Keep(host, "access-kept", "refresh-kept", DateTime.UtcNow.AddHours(1));

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        Assert.Empty(service.TokenRequests);
        Assert.Equal("Bearer access-kept", Assert.Single(service.ApiRequests).Authorization);
    }

    [Theory]
    [InlineData("expired")]
    [InlineData("unreadable")]
    public void An_expired_or_unreadable_expiry_is_renewed_with_the_refresh_grant_and_kept_like_a_new_token(string expiry)
    {
        using var service = new WebService();
        using var host = Host(service);
        // One case expired a minute ago; the other passes null, which Keep stores as text that is
        // no date.
        Keep(host, "access-old", "refresh-old", expiry == "expired" ? DateTime.UtcNow.AddMinutes(-1) : null);

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));
        // The second request shows that the renewed token and its expiry were kept: otherwise
        // there would be another token request and the Single below would fail.
        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        var refresh = Assert.Single(service.TokenRequests);
        Assert.Equal(
        [
            ("grant_type", "refresh_token"), ("client_id", WebClientId), ("client_secret", TestSecrets.WebClientSecret),
            ("refresh_token", "refresh-old"),
        ], refresh.Form);
        Assert.All(service.ApiRequests, request => Assert.Equal("Bearer " + service.IssuedAccessToken, request.Authorization));
        // Needed beside the check above, which would also pass on an empty list.
        Assert.Equal(2, service.ApiRequests.Count);
    }

    [Fact]
    public void A_refresh_answered_with_an_error_falls_back_to_the_password_grant()
    {
        using var service = new WebService();
        using var host = Host(service);
        Keep(host, "access-old", "refresh-old", DateTime.UtcNow.AddMinutes(-1));
        // Applies to the next token request alone, so the refresh is refused and the password
        // grant after it gets the normal reply.
        service.ReplyToNextTokenRequest(400, "{\"error\":\"invalid_grant\",\"error_description\":\"refresh token expired\"}");

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        // Checks the order of the attempts: refresh first, then password, within a single GET.
        Assert.Equal(["refresh_token", "password"], service.TokenRequests.Select(request => request.FormValue("grant_type")));
        Assert.Contains("Error:invalid_grant, Description:refresh token expired !", host.Log.Infos);
        Assert.Equal("Bearer " + service.IssuedAccessToken, Assert.Single(service.ApiRequests).Authorization);
    }

    [Fact]
    public void After_CleanToken_the_next_request_makes_a_password_grant()
    {
        using var service = new WebService();
        using var host = Host(service);
        // The token is good for another hour, so without CleanToken no exchange would happen. A
        // password grant, not a refresh, shows that the refresh token is gone too.
        Keep(host, "access-kept", "refresh-kept", DateTime.UtcNow.AddHours(1));

        OAuthClient.Instance.CleanToken();
        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        Assert.Equal("password", Assert.Single(service.TokenRequests).FormValue("grant_type"));
    }

    /// <summary>
    /// The replies fail at different points: the HTTP status, the JSON itself, a missing lifetime,
    /// a lifetime that is no number, and a missing access token. A token without a usable lifetime
    /// is refused although the token itself is there.
    /// </summary>
    [Theory]
    [InlineData(401, "{\"error\":\"invalid_client\"}", "POST request unsuccesful:HTTP 401 Unauthorized")]
    [InlineData(200, "not json", "response error:not json")]
    [InlineData(200, "{\"access_token\":\"abc\"}", "response error: the reply gives no lifetime in whole seconds (expires_in)")]
    [InlineData(200, "{\"access_token\":\"abc\",\"expires_in\":\"soon\"}", "response error: the reply gives no lifetime in whole seconds (expires_in)")]
    [InlineData(200, "{\"expires_in\":3600}", "response error:{\"expires_in\":3600}")]
    public void A_failed_or_malformed_token_reply_sends_no_request_with_an_empty_token(int status, string reply, string logged)
    {
        using var service = new WebService();
        using var host = Host(service);
        service.ReplyToNextTokenRequest(status, reply);
        var called = false;

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), _ => called = true));

        Assert.Empty(service.ApiRequests);
        Assert.False(called);
        // The whole error log is compared, so the cause, the missing token and the unsent request
        // must appear once each, in this order.
        Assert.Equal([logged, "No access token returned", "GET request unsuccesful: there is no access token, so it was not sent"],
            host.Log.Errors);
        Assert.Null(Store(host).Get("access_token"));
    }

    [Fact]
    public void An_http_error_status_is_a_failure_that_never_reaches_the_callback()
    {
        // The token endpoint still answers normally, so the failure comes from the API call
        // itself.
        using var service = new WebService { ApiReply = (500, "{\"error\":\"down\"}") };
        using var host = Host(service);
        var called = false;

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), _ => called = true));
        host.Run(() => OAuthClient.DeleteRequest(service.Server.Url(Api)));

        Assert.False(called);
        // The exact list also shows that getting the token logged no error.
        Assert.Equal(["GET request unsuccesful: HTTP 500 InternalServerError", "DELETE request unsuccesful: HTTP 500 InternalServerError"],
            host.Log.Errors);
    }

    [Fact]
    public void Post_put_and_delete_send_their_json_with_the_bearer_token_and_log_the_reply()
    {
        using var service = new WebService { ApiReply = (200, "{\"saved\":1}") };
        using var host = Host(service);
        Keep(host, "access-kept", "refresh-kept", DateTime.UtcNow.AddHours(1));

        host.Run(() => OAuthClient.PostRequest(service.Server.Url(Api), "{\"level\":3}"));
        host.Run(() => OAuthClient.PutRequest(service.Server.Url(Api), "{\"level\":4}"));
        host.Run(() => OAuthClient.DeleteRequest(service.Server.Url(Api)));

        // DELETE has no body, hence the trailing space in its entry, and its content type is left
        // out of the check below.
        Assert.Equal(["POST {\"level\":3}", "PUT {\"level\":4}", "DELETE "],
            service.ApiRequests.Select(request => request.Method + " " + request.Body));
        Assert.All(service.ApiRequests.Take(2), request => Assert.Equal("application/json; charset=utf-8", request.ContentType));
        Assert.All(service.ApiRequests, request => Assert.Equal("Bearer access-kept", request.Authorization));
        // The count of 3 includes the DELETE: the reply is logged for the three methods alike.
        Assert.Equal(3, host.Log.Infos.Count(line => line == "Succesful posting {\"saved\":1}"));
    }

    [Fact]
    public void A_token_kept_only_in_the_plain_preferences_moves_to_the_protected_store()
    {
        using var service = new WebService();
        using var host = Host(service);
        // The tokens lie in Prefs, while the store holds nothing but the credentials from Host.
        Prefs.SetString("access_token", "access-plain");
        Prefs.SetString("refresh_token", "refresh-plain");
        Prefs.SetString("expires_in", DateTime.UtcNow.AddHours(1).ToString("o", CultureInfo.InvariantCulture));

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        Assert.Equal("Bearer access-plain", Assert.Single(service.ApiRequests).Authorization);
        // Fails if even one of the three keys is left behind, since the move must not leave a
        // readable copy.
        Assert.False(Prefs.HasKey("access_token") || Prefs.HasKey("refresh_token") || Prefs.HasKey("expires_in"));
        Assert.Equal("refresh-plain", Store(host).Get("refresh_token"));
    }

    [Fact]
    public void Without_credentials_in_the_protected_store_nothing_is_sent_and_the_missing_keys_are_named()
    {
        using var service = new WebService();
        // Built directly instead of through Host, which would store the credentials.
        using var host = new PlatformHost(service.TokenUrl);

        host.Run(() => OAuthClient.GetRequest(service.Server.Url(Api), null));

        // Looks at the server's full list, so neither a token request nor an API request may have
        // been sent.
        Assert.Empty(service.Server.Requests);
        Assert.Contains("needs \"client_secret\", \"username\" and \"password\"", host.Log.Errors[0]);
    }

    [Fact]
    public void A_token_endpoint_that_refuses_connections_is_a_logged_failure()
    {
        using var host = new PlatformHost(ClosedPortUrl());
        Store(host).Set(("client_secret", TestSecrets.WebClientSecret), ("username", WebUser), ("password", TestSecrets.WebPassword));

        // The API address is not reached, because the token request fails first.
        host.Run(() => OAuthClient.GetRequest("http://127.0.0.1:1/api", null));

        // Just the start is compared, as the rest is the connection error's text, which varies by
        // platform.
        Assert.StartsWith("POST request unsuccesful:", host.Log.Errors[0]);
        Assert.Equal("No access token returned", host.Log.Errors[1]);
    }

    private static PlatformHost Host(WebService service)
    {
        var host = new PlatformHost(service.TokenUrl);
        // Must be stored before a request runs, for both the password and the refresh grant need
        // the client secret.
        Store(host).Set(("client_secret", TestSecrets.WebClientSecret), ("username", WebUser), ("password", TestSecrets.WebPassword));
        return host;
    }

    private static ProtectedStore Store(PlatformHost host)
    {
        // Opens the same file the client uses, so tests can prepare its state and read back what
        // it kept.
        return new ProtectedStore(Path.Combine(host.DataFolder, OAuthClient.CredentialsFileName));
    }

    private static void Keep(PlatformHost host, string access, string refresh, DateTime? expiry)
    {
        // The date is written in the round-trip format that the client stores itself; a null
        // expiry becomes text that cannot be read as a date.
        Store(host).Set(("access_token", access), ("refresh_token", refresh),
            ("expires_in", expiry?.ToString("o", CultureInfo.InvariantCulture) ?? "next tuesday"));
    }

    /// <summary>
    /// Borrows a free port from the system and releases it, so that a connection to it finds no
    /// listener. The port has to be read before Stop, while the listener is still bound.
    /// </summary>
    private static string ClosedPortUrl()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/token";
    }
}
