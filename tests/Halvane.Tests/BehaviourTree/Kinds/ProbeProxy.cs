namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// Writes each hook it gets, as "label:hook", to the tree's context (a list of texts); the enumeration fields "Awake",
/// "Start" and "Update" give a status to set in that hook, and "Timer" starts a timer that writes "label:tick".
/// </summary>
internal sealed class ProbeProxy : BaseNodeProxy
{
    public override void OnAwake()
    {
        Record("awake");
        if (NodeData!["Timer"] != null)
        {
            RegisterTimer(0.1f, _ => Record("tick"));
        }

        Apply("Awake");
    }

    public override void OnEnable() => Record("enable");

    public override void OnDisable() => Record("disable");

    public override void OnStart()
    {
        Record("start");
        Apply("Start");
    }

    public override void OnUpdate(float deltaTime)
    {
        Record("update");
        Apply("Update");
    }

    public override void OnReset() => Record("reset");

    public override void OnDestroy()
    {
        Record("destroy");
        base.OnDestroy();
    }

    private void Record(string hook)
    {
        ((List<string>)Node!.Context!).Add(NodeData!.Label + ":" + hook);
    }

    private void Apply(string hook)
    {
        if (NodeData![hook] is EnumField status)
        {
            Node!.Status = (NodeStatus)status.Value;
        }
    }
}
