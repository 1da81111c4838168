/*
 * Pushes secrets into the places where a component is tempted to log them, such as SDK error
 * texts, exception messages and server replies, then searches the log for them. The steps share
 * one host and run in order: Android adverts, iOS adverts, account login, then web requests. Each
 * AdsManager.Configure call replaces the advert backend for the requests after it.
 */
using Engine;
using Pellin;
using Platform.Tests.Account;
using Platform.Tests.Ads;
using Platform.Tests.Hosting;
using Platform.Tests.Web;
using Trindle;
using static Platform.Tests.Hosting.TestConfiguration;

namespace Platform.Tests;

/// <summary>
/// Drives every path that handles a secret of the test configuration, the failures among them, and scans all that
/// was logged. Every host also scans its log when it is disposed, so each test of this project is a scan as well.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LogScanTests
{
    [Fact]
    public void No_key_token_client_secret_or_password_reaches_the_log()
    {
        using var service = new WebService();
        using var host = new PlatformHost(service.TokenUrl).StartWindows();

        var android = new ScriptedAndroidSdk();
        AdsManager.Configure(host.Environment(AndroidAdsProxy.Backend(android, null), developmentBuild: true));
        new AdsOutcomes().Request();
        // The key travels inside the network's own error text, which the advert code reports.
        android.FailLoad(RewardedPlacement, "2001", "bad key " + TestSecrets.AndroidAppKey);
        host.Tick();
        new AdsOutcomes().Request();
        // Runs about 105 frames of 0.1 s with the second request left unanswered.
        host.Advance(10.5);

        var ios = new ScriptedIOSSdk();
        AdsManager.Configure(host.Environment(IOSAdsProxy.Backend(ios, null)));
        new AdsOutcomes().Request();
        ios.Listener.OnRewardedVideoAdLoadFail(IOSPlacement, "1", "key " + TestSecrets.IOSAppKey + " refused");
        host.Tick();

        var account = new ScriptedAccountService
        {
            HasKeptLogin = false,
            LoginFailure = new InvalidOperationException("client token " + TestSecrets.AccountClientToken + " refused"),
        };
        var manager = new GameObject("Account").AddComponent<PlatformAccountManager>();
        manager.Configure(TestConfiguration.Account(), new AccountServices(account, account, _ => { }));
        host.CallOnMainThread(manager.GetAntiAddictionState);

        // The credentials must be stored before the first web request, since without them the
        // client sends nothing.
        new ProtectedStore(Path.Combine(host.DataFolder, OAuthClient.CredentialsFileName)).Set(
            ("client_secret", TestSecrets.WebClientSecret), ("username", WebUser), ("password", TestSecrets.WebPassword));
        // The reply is valid JSON without a token, so the first GET below ends in a logged error;
        // the second gets a normal token reply.
        service.ReplyToNextTokenRequest(200, "{\"echo\":\"password=" + TestSecrets.WebPassword + "&client_secret=" + TestSecrets.WebClientSecret + "\"}");
        host.Run(() => OAuthClient.GetRequest(service.Server.Url("/api"), null));
        host.Run(() => OAuthClient.GetRequest(service.Server.Url("/api"), null));
        // Must come after the successful GET, because it echoes the tokens issued there.
        service.ApiReply = (200, "{\"token\":\"" + service.IssuedAccessToken + "\",\"refresh\":\"" + service.IssuedRefreshToken + "\"}");
        host.Run(() => OAuthClient.PostRequest(service.Server.Url("/api"), "{}"));

        // These checks prove that the failing paths did write to the log; without them the scan
        // could pass on a log that holds nothing relevant.
        Assert.Equal(2, host.Log.Infos.Count(line => line.StartsWith("<color=cyan>广告加载失败：[" + AndroidAppId + "]</color>")));
        Assert.Contains(host.Log.Infos, line => line.StartsWith("当前未登录") || line.StartsWith("登录失败"));
        Assert.Contains(host.Log.Errors, line => line.StartsWith("response error:"));
        Assert.Contains(host.Log.Infos, line => line.StartsWith("Succesful posting "));
        host.AssertNoSecretLogged();
    }
}
