/*
 * Runs the children side by side: OnAwake reads the two policies, and each OnUpdate passes over
 * the whole child list, counting successes and failures and setting the node's status as soon as a
 * policy is met.
 */
namespace Halvane;

/// <summary>Runs every child each update and ends by its success and failure policies ("SuccessType", "FailType").</summary>
[CompositeNode("Parallel")]
public sealed class ParallelProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private SUCCESS_POLICY m_SuccessPolicy;
    private FAILURE_POLICY m_FailurePolicy;
#pragma warning restore IDE1006

    public enum SUCCESS_POLICY
    {
        SUCCEED_ON_ONE = 1,
        SUCCEED_ON_ALL = 2,
    }

    public enum FAILURE_POLICY
    {
        FAIL_ON_ONE = 1,
        FAIL_ON_ALL = 2,
    }

    public override void OnAwake()
    {
        // Both settings are required; if either is missing or of another field type, the node goes
        // to Error.
        if (NodeData?["SuccessType"] is EnumField success && NodeData["FailType"] is EnumField failure)
        {
            // The cast checks no range: a value other than 1 or 2 matches no policy test in
            // OnUpdate, so that outcome sets no status.
            m_SuccessPolicy = (SUCCESS_POLICY)success.Value;
            m_FailurePolicy = (FAILURE_POLICY)failure.Value;
        }
        else
        {
            Node!.Status = NodeStatus.Error;
        }
    }

    /// <summary>A later child's outcome overwrites an earlier one's; children that have ended count again.</summary>
    public override void OnUpdate(float deltaTime)
    {
        var node = CompositeNode;
        var children = node.Childs;
        // Counts last for one pass only. Under the two ALL policies a mixed result, such as 2
        // successes and 1 failure, sets no status.
        var succeeded = 0;
        var failed = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.Run(deltaTime);
            switch (child.Status)
            {
                case NodeStatus.Error:
                    node.Status = NodeStatus.Error;
                    // Leaves only the switch, so the children after this one still run in this
                    // update.
                    break;
                case NodeStatus.Succeed:
                    succeeded++;
                    if (m_SuccessPolicy == SUCCESS_POLICY.SUCCEED_ON_ONE
                        || (m_SuccessPolicy == SUCCESS_POLICY.SUCCEED_ON_ALL && succeeded == children.Count))
                    {
                        node.Status = NodeStatus.Succeed;
                    }

                    break;
                case NodeStatus.Failed:
                    failed++;
                    if (m_FailurePolicy == FAILURE_POLICY.FAIL_ON_ONE)
                    {
                        node.Status = NodeStatus.Failed;
                        // The only early exit: the children after this one do not run in this
                        // update.
                        return;
                    }

                    if (m_FailurePolicy == FAILURE_POLICY.FAIL_ON_ALL && failed == children.Count)
                    {
                        // The count can equal the number of children only at the last child, so no
                        // return is needed.
                        node.Status = NodeStatus.Failed;
                    }

                    break;
            }
        }
    }
}
