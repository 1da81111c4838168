/*
 * Measures that ticking a hundred running trees allocates no managed memory on the test's thread.
 * Patrol describes a fifty-node tree that keeps restarting its nodes, the harness builds the first
 * copy, and the manager creates and runs the others. Warm-up frames come first, then the measured
 * ones, and only afterwards the checks that the trees are still running and logged no errors.
 * Those checks matter because trees that had stopped would also allocate nothing.
 */
using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// The collection keeps this class from running in parallel with others in it that touch the same
/// static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TickAllocationTests : IDisposable
{
    private const int TreeCount = 100;

    private readonly TreeHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
    }

    [Fact]
    public void Steady_ticking_of_a_hundred_trees_of_every_kind_allocates_nothing()
    {
        var root = Patrol();
        // Guards the size of the workload: adding or removing a node in Patrol means changing this
        // number.
        Assert.Equal(50, Count(root));
        var first = _harness.Build(root);
        var manager = _harness.Manager;
        manager.Run(first);
        // Starts at 1 because the harness's tree is already running, which makes 100 in total.
        for (var i = 1; i < TreeCount; i++)
        {
            manager.Run(manager.Create("Case1", "t", null));
        }

        // Sixty frames of 0.016 give 0.96 seconds of tree time, in which first-use allocations can
        // happen outside the measurement.
        for (var frame = 0; frame < 60; frame++)
        {
            manager.OnUpdate(0.016f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            manager.OnUpdate(0.016f);
        }

        // The counter is read before the later assertions, whose own allocations would otherwise
        // spoil the zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(manager.RunningTrees, tree => Assert.Equal(NodeStatus.Running, tree!.Status));
        Assert.Empty(_harness.Engine.Log.Errors);
    }

    /// <summary>Fifty nodes of every kind but Log, whose branches all succeed, looped without end so every node restarts again and again.</summary>
    private static NodeData Patrol()
    {
        var branches = new[]
        {
            Node("Sequence", Frames(2), Node("Selector", Node("Not", Node("Noop")), Node("Noop")), Node("Noop")),
            Node("RandomSequence", Node("Wait").With(Int("Millisecond", 30)), Node("Noop"), Node("Success", Node("Failure", Node("Noop")))),
            Node("RandomSelector", Node("Failure", Node("Noop")), Node("Frames", Node("Noop")).With(Int("Frames", 2))),
            Node("SelectorProbability", Node("Time", Node("Noop")).With(Int("Duration", 50)), Frames(1))
                .With(new RepeatIntField { FieldName = "Priority", Value = [3, 1] }),
            Node("IfElse", Node("Not", Node("Noop")), Node("Noop"), Node("Random", Frames(1), Node("Noop"))),
            Node("SuccessUntil", Node("Sequence", Frames(3), Node("Noop"))),
            Node("Loop", Node("Sequence", Node("Noop"), Frames(2))).With(Int("LoopTimes", 2)),
            Node("Sequence", Node("Noop"), Node("Not", Node("Failure", Node("Noop"))),
                Node("Selector", Node("Failure", Node("Noop")), Node("Noop"))),
            Node("Frames", Node("Noop")).With(Int("Frames", 4)),
        };
        var parallel = Node("Parallel", branches).With(new EnumField { FieldName = "SuccessType", Value = 2 },
            new EnumField { FieldName = "FailType", Value = 2 });
        return Node("Loop", parallel).With(Int("LoopTimes", -1));
    }

    /// <summary>
    /// Builds a WaitFrames leaf, not the node kind called Frames, which Patrol wraps around a
    /// child.
    /// </summary>
    private static NodeData Frames(int frames)
    {
        return Node("WaitFrames").With(Int("Frames", frames));
    }

    private static int Count(NodeData node)
    {
        // A null child list adds 0, so a leaf counts 1 and a node with one leaf counts 2.
        return 1 + (node.Childs?.Sum(Count) ?? 0);
    }
}
