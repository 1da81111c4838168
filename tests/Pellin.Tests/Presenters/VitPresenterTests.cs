/*
 * Checks the day-stamped allowance that the presenter keeps for vitality and adverts, on a game
 * scope booted for the test. xUnit builds a new instance of the class per test, so the field
 * initializers boot the scope and Dispose ends it. The tests reach the presenter through the
 * static Game, so they work only while that scope is alive.
 */
using Engine;
using R3;

namespace Pellin.Tests.Presenters;

[Collection(StaticStateCollection.Name)]
public sealed class VitPresenterTests : IDisposable
{
    /// <summary>
    /// Taken before the boot because field initializers run in textual order. The first test
    /// accepts this day's stamp or the current one, so midnight passing during the boot does not
    /// fail it.
    /// </summary>
    private readonly DateTimeOffset _bootDay = DateTimeOffset.Now;
    private readonly GameScopeHost _game = new GameScopeHost().Boot();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it would otherwise stay stopped
        // for later tests.
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    private static VitPresenter Vitality => Game.PresenterManager.Get<VitPresenter>()!;

    [Fact]
    public void A_first_run_has_twenty_vitality_fifteen_adverts_and_todays_stamp()
    {
        Assert.Equal(20, Vitality.Vitality);
        Assert.Equal(15, Vitality.VideoCount);
        Assert.Contains(Vitality.GetVitalityTime, new[] { VitPresenter.DayStamp(_bootDay), VitPresenter.DayStamp(DateTimeOffset.Now) });
    }

    [Fact]
    public void Another_day_refills_the_allowance_at_the_next_check_a_minute_of_real_time_later()
    {
        Vitality.VideoCount = 3;
        var tomorrow = DateTimeOffset.Now.AddDays(1);
        Vitality.Calendar = new FixedCalendar(tomorrow);
        // With scaled time stopped, only a check that counts real time can refill: 59 s leaves 3
        // adverts, 60.5 s gives 15.
        Time.TimeScale = 0f;

        _game.Engine.Advance(59);
        Assert.Equal(3, Vitality.VideoCount);
        _game.Engine.Advance(1.5);

        Assert.Equal(15, Vitality.VideoCount);
        Assert.Equal(VitPresenter.DayStamp(tomorrow), Vitality.GetVitalityTime);
    }

    [Fact]
    public void Every_write_of_the_vitality_is_announced_and_none_of_the_allowance()
    {
        var announced = new List<int>();
        using var subscription = Vitality.VitChangeCommand.Subscribe(announced.Add);

        // Writes the value it already has, 20, and still expects an announcement; the later += 20
        // announces 40.
        Vitality.Vitality = Vitality.Vitality;
        Vitality.VideoCount = 14;
        Vitality.Vitality += 20;

        Assert.Equal([20, 40], announced);
        Assert.Equal(14, Vitality.VideoCount);
    }

    [Fact]
    public void No_two_dates_share_a_day_stamp()
    {
        var first = new DateTimeOffset(2020, 1, 1, 12, 0, 0, TimeSpan.Zero);
        // The set drops duplicates, so two equal stamps among these 1098 consecutive days would
        // make the count fall short.
        var stamps = Enumerable.Range(0, 3 * 366).Select(day => VitPresenter.DayStamp(first.AddDays(day))).ToHashSet();

        Assert.Equal(3 * 366, stamps.Count);
    }

    private sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
