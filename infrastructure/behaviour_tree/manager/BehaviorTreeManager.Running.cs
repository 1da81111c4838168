using Engine;

namespace Halvane;

public sealed partial class BehaviorTreeManager
{
    /// <summary>Starts a tree: it joins the running list and runs once at once with delta time 0.</summary>
    public void Run(BehaviorTree behaviorTree)
    {
        if (behaviorTree == null)
        {
            throw new GameException("BehaviorTreeManager.ActiveBehaviorTree() \n Run failed, behaviorTree is null.");
        }

        if (runnings.Contains(behaviorTree))
        {
            throw new GameException("BehaviorTreeManager.ActiveBehaviorTree() \n behaviorTree already run");
        }

        runnings.Add(behaviorTree);
        Step(runnings.Count - 1, behaviorTree, 0, nameof(Run));
    }

    /// <summary>
    /// Runs every started tree once, appended ones included; an ended tree's slot is emptied and the tree reset. The
    /// list is compacted when the slots found empty exceed a quarter of its length.
    /// </summary>
    public override void OnUpdate(float deltaTime)
    {
        var emptySlots = 0;
        for (var i = 0; i < runnings.Count; i++)
        {
            var tree = runnings[i];
            if (tree == null)
            {
                emptySlots++;
                continue;
            }

            if (Step(i, tree, deltaTime, nameof(OnUpdate)) && tree.Status is NodeStatus.Error or NodeStatus.Succeed or NodeStatus.Failed)
            {
                runnings[i] = null;
                Finish(tree);
            }
        }

        if (emptySlots > runnings.Count / 4)
        {
            runnings.RemoveAll(static tree => tree == null);
        }
    }

    /// <summary>
    /// Ends every node's proxy, whatever its status, and pools the tree under its type and id, back in None with an
    /// empty blackboard; a tree still on the running list is taken off it.
    /// </summary>
    public void Recycle(BehaviorTree behaviorTree)
    {
        if (behaviorTree == null)
        {
            throw new GameException("BehaviorTreeManager.Despawn() \n behaviorTree is null.");
        }

        var queue = PoolOf(behaviorTree);
        if (queue.Contains(behaviorTree))
        {
            throw new GameException("BehaviorTreeManager.Despawn() \n queue contains behaviorTree,behaviorTreeId:"
                                    + behaviorTree.BehaviorTreeId + ".");
        }

        var slot = runnings.IndexOf(behaviorTree);
        if (slot >= 0)
        {
            runnings[slot] = null;
        }

        behaviorTree.StartNode?.ReleaseProxies();
        behaviorTree.Status = NodeStatus.None;
        behaviorTree.Blackboard.Clear();
        queue.Enqueue(behaviorTree);
    }

    /// <summary>Runs one tree; false when it threw, which is logged, sets it to Error and takes it off the list.</summary>
    private bool Step(int slot, BehaviorTree tree, float deltaTime, string operation)
    {
        try
        {
            tree.Run(deltaTime);
            return true;
        }
        catch (Exception exception)
        {
            runnings[slot] = null;
            tree.Status = NodeStatus.Error;
            Log.Write(LogLevel.Error, Describe(operation, tree, "stopped: its run threw " + exception.GetType().Name + ": "
                                                               + exception.Message), null, exception);
            return false;
        }
    }

    /// <summary>Resets an ended tree, which reports its status to the <see cref="BehaviorTree.OnCompleted"/> handlers.</summary>
    private static void Finish(BehaviorTree tree)
    {
        try
        {
            tree.Reset();
        }
        catch (Exception exception)
        {
            tree.Status = NodeStatus.Error;
            Log.Write(LogLevel.Error, Describe(nameof(OnUpdate), tree, "failed to reset: " + exception.GetType().Name + ": "
                                                                        + exception.Message), null, exception);
        }
    }

    private static string Describe(string operation, BehaviorTree tree, string what)
    {
        return "BehaviorTreeManager." + operation + "() \n the tree " + tree.BehaviorTreeType + "/" + tree.BehaviorTreeId + " " + what;
    }

    private Queue<BehaviorTree> PoolOf(BehaviorTree tree)
    {
        var treeType = tree.BehaviorTreeType ?? string.Empty;
        var treeId = tree.BehaviorTreeId ?? string.Empty;
        if (!pools.TryGetValue(treeType, out var byId))
        {
            byId = new Dictionary<string, Queue<BehaviorTree>>(StringComparer.Ordinal);
            pools.Add(treeType, byId);
        }

        if (!byId.TryGetValue(treeId, out var queue))
        {
            queue = new Queue<BehaviorTree>();
            byId.Add(treeId, queue);
        }

        return queue;
    }
}
