using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Keeps the player's vitality and the day's allowance of rewarded adverts in the preference store, so they belong to
/// the device and not to an archive. Once a minute of real time, and at start, a new local calendar day refills the
/// allowance. Every write of the vitality is announced.
/// </summary>
public sealed class VitPresenter : Presenter<VitPresenter>
{
    public const string VitalityKey = "Vitality";
    public const string VideoCountKey = "VideoCount";
    public const string GetVitalityTimeKey = "GetVitalityTime";
    public const int DefaultVitality = 20;

    /// <summary>Real time between two checks of the calendar day.</summary>
    public static readonly TimeSpan CheckPeriod = TimeSpan.FromSeconds(60);

    private IDisposable? _dayCheck;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The daily allowance of rewarded adverts.</summary>
    public int maxCount => 15;
#pragma warning restore IDE1006

    /// <summary>The current vitality; writing stores it and then runs <see cref="VitChangeCommand"/>, also with the same value.</summary>
    public int Vitality
    {
        get => Prefs.GetInt(VitalityKey, DefaultVitality);
        set
        {
            Store(VitalityKey, value);
            VitChangeCommand.Execute(value);
        }
    }

    /// <summary>Rewarded adverts the player may still watch today; writing only stores it.</summary>
    public int VideoCount
    {
        get => Prefs.GetInt(VideoCountKey, maxCount);
        set => Store(VideoCountKey, value);
    }

    /// <summary>The day stamp of the local date on which the allowance was last refilled.</summary>
    public int GetVitalityTime
    {
        get => Prefs.GetInt(GetVitalityTimeKey, 0);
        set => Store(GetVitalityTimeKey, value);
    }

    /// <summary>Runs with the new value after every write of <see cref="Vitality"/>.</summary>
    public ReactiveCommand<int> VitChangeCommand { get; } = new();

    /// <summary>The clock whose local date decides the day.</summary>
    internal TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>Checks the day at once and then every <see cref="CheckPeriod"/> of real time, for as long as the presenter runs.</summary>
    public override void Initialize()
    {
        base.Initialize();
        var realTime = (EngineHost.Current ?? throw new GameException("VitPresenter needs a running engine for its timer.")).UnscaledTime;
        _dayCheck?.Dispose();
        _dayCheck = Observable.Timer(TimeSpan.Zero, CheckPeriod, realTime).Subscribe(_ => UpdateVideoCount());
    }

    public override void Reset()
    {
        _dayCheck?.Dispose();
        _dayCheck = null;
        base.Reset();
    }

    /// <summary>On a day other than the one stored, stores today and refills the allowance.</summary>
    public void UpdateVideoCount()
    {
        var today = DayStamp(Calendar.GetLocalNow());
        if (today != GetVitalityTime)
        {
            GetVitalityTime = today;
            VideoCount = maxCount;
        }
    }

    /// <summary>The local calendar date as yyyymmdd: different dates never share a stamp.</summary>
    public static int DayStamp(DateTimeOffset localTime) => (localTime.Year * 100 + localTime.Month) * 100 + localTime.Day;

    /// <summary>The counters are written to the preference file at once: an advert watched is never lost.</summary>
    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
