/*
 * Runs the timer and path helpers against a TestEngine made anew in each test and disposed at its
 * end. Timer tests add Probe components, schedule callbacks and then move simulated time on with
 * Advance before looking at what ran.
 */
using Engine;

namespace Trindle.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that share static state such
/// as Time do not overlap.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class EngineHelperTests
{
    [Fact]
    public void InvokeRepeating_runs_first_after_delay_and_rate_then_every_rate()
    {
        using var engine = new TestEngine(new TestEngineOptions { Step = 0.1 });
        var behaviour = new GameObject("Clock").AddComponent<Probe>();
        var times = new List<double>();

        behaviour.InvokeRepeating(() => times.Add(Math.Round(Time.Elapsed, 1)), 1, 2);
        // The first call comes at delay plus rate, 1 + 2 = 3, then at 5 and 7; the extra 0.05 gets
        // past 7 despite summed 0.1 steps.
        engine.Advance(7.05);

        Assert.Equal([3.0, 5.0, 7.0], times);
    }

    [Fact]
    public void Invoke_runs_nothing_once_the_behaviour_is_destroyed()
    {
        using var engine = new TestEngine(new TestEngineOptions { Step = 0.1 });
        var kept = new GameObject("Kept").AddComponent<Probe>();
        var gone = new GameObject("Gone").AddComponent<Probe>();
        var ran = new List<string>();

        kept.Invoke(() => ran.Add("kept"), 0.5f);
        gone.Invoke(() => ran.Add("gone"), 0.5f);
        // Destroyed before its 0.5 delay is up; the kept object proves that the same callback does
        // run otherwise.
        EngineObject.Destroy(gone.GameObject);
        engine.Advance(1);

        Assert.Equal(["kept"], ran);
    }

    [Fact]
    public void Paths_convert_between_the_project_and_its_assets_folder()
    {
        using var engine = new TestEngine();
        var project = PathUtility.ProjectPath;

        Assert.Equal(Path.GetDirectoryName(engine.AssetsRoot.TrimEnd('/')), project);
        Assert.Equal(project + "/assets/Audios/Walk2.mp3", PathUtility.ToSystemPath("assets/Audios/Walk2.mp3", true));
        Assert.Equal("assets/Audios/Walk2.mp3", PathUtility.ToAssetsPath(project + "/assets/Audios/Walk2.mp3"));
        Assert.Equal("Invalid system path !!! (Parameter 'path')",
            Assert.Throws<ArgumentException>(() => PathUtility.ToSystemPath("Audios/Walk2.mp3", true)).Message);
    }

    public sealed class Probe : Behaviour
    {
    }
}
