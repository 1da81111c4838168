/*
 * Checks how the account manager decides whether the player may play, and the login it starts when
 * the age is unknown. Start wires a manager to a ScriptedAccountService, which records its calls
 * as text, and to a list that collects the warnings. Configure makes the Init call, so it heads
 * each record and the login tests skip it. GetAntiAddictionState answers at once from the known
 * age; otherwise it returns false and a login runs, whose continuations need the host's main
 * thread.
 */
using Engine;
using Pellin;
using Platform.Tests.Hosting;

namespace Platform.Tests.Account;

[Collection(StaticStateCollection.Name)]
public sealed class PlatformAccountManagerTests
{
    /// <summary>
    /// The boundary lies between 18 and 19: 18 still counts as a minor. An age range of 0 is a
    /// known minor as well and not an undetermined age.
    /// </summary>
    [Theory]
    [InlineData(19, true, false)]
    [InlineData(18, false, true)]
    [InlineData(0, false, true)]
    public void An_adult_may_play_and_a_minor_sees_the_warning(int ageRange, bool allowed, bool warned)
    {
        using var host = new PlatformHost();
        var (manager, service, warnings) = Start(new ScriptedAccountService { AgeRange = ageRange });

        Assert.Equal(allowed, manager.GetAntiAddictionState());

        Assert.Equal(warned ? [PlatformAccountManager.MinorWarning] : [], warnings);
        // Init is the only call, so a known age is answered without a login.
        Assert.Equal(["Init " + TestConfiguration.AccountClientId + " " + TestSecrets.AccountClientToken + " https://account.test.invalid CN"], service.Calls);
    }

    [Fact]
    public void An_undetermined_age_logs_in_silently_and_starts_the_kit_for_the_player()
    {
        using var host = new PlatformHost();
        var (manager, service, _) = Start(new ScriptedAccountService());

        // The answer is false because the age is not known yet; the call only sets off the login
        // whose steps are checked below.
        Assert.False(host.CallOnMainThread(manager.GetAntiAddictionState));

        Assert.Equal(
        [
            "KeptLogin", "Profile", "SharedGameId " + TestConfiguration.AccountClientId,
            "KitInit " + TestConfiguration.AccountClientId + " False", "StartUp open-7 True",
        ], service.Calls.Skip(1));
        // The service's message contains the token, and the log must show *** in its place.
        Assert.Equal(["已登录", "code: 500 error Message: ready, token ***"], host.Log.Infos);
    }

    [Fact]
    public void Without_a_kept_login_the_player_is_asked_to_log_in()
    {
        using var host = new PlatformHost();
        var (manager, service, _) = Start(new ScriptedAccountService { HasKeptLogin = false });

        host.CallOnMainThread(manager.GetAntiAddictionState);

        // The kept login is tried first and the interactive one follows only when it fails.
        // Take(3) leaves out the kit calls that come after the profile.
        Assert.Equal(["KeptLogin", "Login", "Profile"], service.Calls.Skip(1).Take(3));
        Assert.Equal("当前未登录no kept login for token ***", host.Log.Infos[0]);
        Assert.Equal("登录成功", host.Log.Infos[1]);
    }

    /// <summary>
    /// A cancelled login, code 80002, logs an extra line after the exception; any other code, such
    /// as 40001, logs the exception alone.
    /// </summary>
    [Theory]
    [InlineData(AccountSdkException.LoginCancelled, new[] { "encounter exception:80002 message:cancelled by ***", "登录取消" })]
    [InlineData(40001, new[] { "encounter exception:40001 message:cancelled by ***" })]
    public void A_failed_interactive_login_is_logged_with_its_code_and_starts_no_kit(int code, string[] lines)
    {
        using var host = new PlatformHost();
        var service = new ScriptedAccountService
        {
            HasKeptLogin = false,
            LoginFailure = new AccountSdkException(code, "cancelled by " + ScriptedAccountService.Token),
        };
        var (manager, _, _) = Start(service);

        host.CallOnMainThread(manager.GetAntiAddictionState);

        // The skipped first line is the one about the missing kept login, which comes before the
        // interactive attempt.
        Assert.Equal(lines, host.Log.Infos.Skip(1));
        Assert.DoesNotContain(service.Calls, call => call.StartsWith("StartUp"));
    }

    [Fact]
    public void A_second_call_while_a_login_runs_joins_it()
    {
        using var host = new PlatformHost();
        // The unfinished task keeps the login pending, so the second call arrives while the first
        // is still running.
        var service = new ScriptedAccountService { Hold = new TaskCompletionSource() };
        var (manager, _, _) = Start(service);

        host.CallOnMainThread(manager.GetAntiAddictionState);
        host.CallOnMainThread(manager.GetAntiAddictionState);
        service.Hold.SetResult();
        // The tick lets the login's remaining steps run and finish, so that the third call finds
        // no login to join.
        host.Tick();
        host.CallOnMainThread(manager.GetAntiAddictionState);

        // Three calls give two logins: the second call joins the first one's login, and the third
        // starts its own after that has ended.
        Assert.Equal(2, service.Calls.Count(call => call == "KeptLogin"));
        Assert.Equal(2, service.Calls.Count(call => call.StartsWith("StartUp")));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_local_service_is_a_guest_adult_unless_configured_as_a_minor(bool minor, bool allowed)
    {
        using var host = new PlatformHost();
        var warnings = new List<string>();
        var manager = new GameObject("Account").AddComponent<PlatformAccountManager>();
        manager.Configure(TestConfiguration.Account(minor), AccountServices.Local(TestConfiguration.Account(minor), warnings.Add));

        // The first call returns false even for an adult, since the age is known only after the
        // login. The second call gives the real answer.
        Assert.False(host.CallOnMainThread(manager.GetAntiAddictionState));
        Assert.Equal(allowed, host.CallOnMainThread(manager.GetAntiAddictionState));

        Assert.Equal(minor ? [PlatformAccountManager.MinorWarning] : [], warnings);
    }

    [Fact]
    public void Instance_is_the_live_component_and_is_cleared_when_it_is_destroyed()
    {
        using var host = new PlatformHost();
        var holder = new GameObject("Account");
        var manager = holder.AddComponent<PlatformAccountManager>();
        Assert.Same(manager, PlatformAccountManager.Instance);

        // The component is looked up through a static property, so a destroyed manager must clear
        // it or later callers would get a dead one.
        DestroyAndTick(host, holder);

        Assert.Null(PlatformAccountManager.Instance);
    }

    private static (PlatformAccountManager Manager, ScriptedAccountService Service, List<string> Warnings) Start(
        ScriptedAccountService service)
    {
        var warnings = new List<string>();
        var manager = new GameObject("Account").AddComponent<PlatformAccountManager>();
        // One scripted object fills both service roles, so the account calls and the kit calls end
        // up in a single ordered record.
        manager.Configure(TestConfiguration.Account(), new AccountServices(service, service, warnings.Add));
        return (manager, service, warnings);
    }

    private static void DestroyAndTick(PlatformHost host, GameObject target)
    {
        EngineObject.Destroy(target);
        // The destruction takes effect during the tick, so callers can check its result as soon as
        // this returns.
        host.Tick();
    }
}
