using Engine;

namespace Halvane;

/// <summary>Writes its "Content" text to the log as an information line and succeeds.</summary>
[ActionNode("Log")]
public sealed class LogProxy : BaseNodeProxy
{
    public override void OnStart()
    {
        if (NodeData?["Content"] is not StringField content)
        {
            Node!.Status = NodeStatus.Error;
            return;
        }

        Log.Info(content.Value ?? string.Empty);
        Node!.Status = NodeStatus.Succeed;
    }
}
