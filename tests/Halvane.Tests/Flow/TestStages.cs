/*
 * Provides two stages that write their lifecycle calls and arguments to an injected FlowJournal,
 * so tests can check which stage was initialised, entered, left and destroyed, and in what order.
 */
namespace Halvane.Tests.Flow;

/// <summary>Stands in for the game's stages.</summary>
public abstract class JournalStage : StageBase
{
    [Inject]
    protected FlowJournal Journal { get; set; } = null!;

    public override void OnInit(IFsm<IStageManager> owner)
    {
        base.OnInit(owner);
        Journal.Add("stage init:" + GetType().Name);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Journal.Add("enter:" + GetType().Name);
    }

    public override void OnLeave(bool isShutdown)
    {
        // Written before the base call, so the line is there even if the base throws; shutdown
        // gives "leave:TestGameStage:True", a plain switch ends in False.
        Journal.Add("leave:" + GetType().Name + ":" + isShutdown);
        base.OnLeave(isShutdown);
    }

    public override void Destroy()
    {
        Journal.Add("destroy:" + GetType().Name);
        base.Destroy();
    }
}

/// <summary>The title stage.</summary>
public sealed class TestStartStage : JournalStage
{
}

/// <summary>The gameplay stage, which takes arguments and can try to switch away while it is being entered.</summary>
public sealed class TestGameStage : JournalStage, IInitializer<int>, IInitializer<string, int>
{
    public void Initialize(int t1)
    {
        Journal.Add("game args:" + t1);
    }

    public void Initialize(string t1, int t2)
    {
        Journal.Add("game args:" + t1 + "," + t2);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (!Journal.SwitchDuringEnter)
        {
            return;
        }

        try
        {
            Fsm!.Owner.Switch<TestStartStage>();
        }
        catch (GameException exception)
        {
            // Kept for the test and not rethrown, so the switch that is entering this stage can
            // finish; exceptions of other types still escape.
            Journal.NestedSwitchError = exception;
        }
    }
}
