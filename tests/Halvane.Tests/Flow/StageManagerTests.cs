/*
 * Drives a stage manager from a FlowTestBed through start, switch and shutdown, and judges it
 * mainly by the order of the lines that the test stages write into a shared journal. Construction
 * already writes the init lines, so a test that compares later entries clears the journal after
 * its setup. The runner creates this class anew for each test, so stages and journal start fresh.
 */
namespace Halvane.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class StageManagerTests : IDisposable
{
    private readonly FlowTestBed _host = new();

    public void Dispose()
    {
        // The shutdown test disposes the bed itself, so this can be the second call and has to be
        // harmless.
        _host.Dispose();
    }

    private List<string> StageEntries => _host.Journal.Entries;

    [Fact]
    public void Construction_initialises_every_stage_without_starting()
    {
        Assert.Null(_host.Stages.Current);
        Assert.Equal(["stage init:TestGameStage", "stage init:TestStartStage"], StageEntries);
        Assert.True(_host.Stages.Exists<TestStartStage>());
        Assert.Same(_host.Stages.Get<TestGameStage>(), _host.Stages.Get(typeof(TestGameStage)));
        Assert.True(_host.Fsms.HasFsm<IStageManager>());
    }

    [Fact]
    public void Start_and_switch_leave_and_enter_stages_and_restart_the_duration()
    {
        _host.Stages.Start<TestStartStage>();
        _host.Tick(0.5f);
        Assert.Equal(0.5f, _host.Stages.Duration);
        StageEntries.Clear();

        _host.Stages.Switch<TestGameStage>();

        Assert.Equal(["leave:TestStartStage:False", "enter:TestGameStage"], StageEntries);
        Assert.IsType<TestGameStage>(_host.Stages.Current);
        // The tick before the switch raised the duration to 0.5, so a 0 here shows a restart and
        // not a clock that never ran.
        Assert.Equal(0f, _host.Stages.Duration);
    }

    [Fact]
    public void Switching_to_the_current_stage_only_hands_the_arguments_over()
    {
        _host.Stages.Start<TestGameStage>();
        _host.Tick(0.5f);
        StageEntries.Clear();

        _host.Stages.Switch<TestGameStage>();
        _host.Stages.Switch<TestGameStage, int>(5);
        _host.Stages.Switch<TestGameStage, string, int>("slot", 2);

        // The first switch carries no arguments and leaves no line. With no leave or enter, the
        // duration keeps its 0.5.
        Assert.Equal(["game args:5", "game args:slot,2"], StageEntries);
        Assert.Equal(0.5f, _host.Stages.Duration);
    }

    [Fact]
    public void Switch_before_start_does_nothing()
    {
        StageEntries.Clear();

        _host.Stages.Switch<TestStartStage>();
        _host.Stages.Switch(typeof(TestGameStage));

        Assert.Empty(StageEntries);
        Assert.Null(_host.Stages.Current);
    }

    [Fact]
    public void A_switch_requested_while_entering_a_stage_is_refused()
    {
        _host.Journal.SwitchDuringEnter = true;
        _host.Stages.Start<TestStartStage>();
        StageEntries.Clear();

        _host.Stages.Switch<TestGameStage>();

        Assert.IsType<TestGameStage>(_host.Stages.Current);
        Assert.Equal(["leave:TestStartStage:False", "enter:TestGameStage"], StageEntries);
        // The stage catches the refusal inside its own OnEnter and stores it, so the outer switch
        // still completes.
        Assert.Contains("is changing state", _host.Journal.NestedSwitchError!.Message);
    }

    [Fact]
    public void Errors_use_the_machines_messages()
    {
        _host.Stages.Start<TestStartStage>();

        Assert.Equal("FSM is running, can not start again.",
            Assert.Throws<GameException>(() => _host.Stages.Start<TestGameStage>()).Message);
        Assert.Equal("State type 'System.String' is invalid.",
            Assert.Throws<GameException>(() => _host.Stages.Switch(typeof(string))).Message);
    }

    [Fact]
    public void Host_disposal_leaves_the_last_stage_once_destroys_every_stage_and_the_manager_then_refuses()
    {
        _host.Stages.Start<TestStartStage>();
        _host.Stages.Switch<TestGameStage>();
        var stages = _host.Stages;
        StageEntries.Clear();

        _host.Dispose();

        // TestStartStage was already left, with False, at the switch; shutdown leaves the current
        // stage only, with True, and then destroys both.
        Assert.Equal(["leave:TestGameStage:True", "destroy:TestGameStage", "destroy:TestStartStage"], StageEntries);
        Assert.Equal("You must initialize procedure first.",
            Assert.Throws<GameException>(() => stages.Current).Message);
    }
}
