namespace Halvane;

/// <summary>A top-level state of the game, owned by the stage manager; its tick runs its components.</summary>
public abstract class StageBase : FsmState<IStageManager>
{
    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
    }

    public override void OnInit(IFsm<IStageManager> owner)
    {
        base.OnInit(owner);
    }

    public override void OnEnter()
    {
        base.OnEnter();
    }

    public override void OnLeave(bool isShutdown)
    {
        base.OnLeave(isShutdown);
    }

    public override void Destroy()
    {
        base.Destroy();
    }
}
