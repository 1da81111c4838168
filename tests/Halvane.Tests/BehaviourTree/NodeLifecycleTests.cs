/*
 * Pins down the order in which a behaviour tree calls its nodes' hooks, and what survives errors,
 * resets and destruction. Most tests build a tree of probe nodes through the harness, run it, and
 * compare the hook list that the probes write to the tree's context. A status handed to a probe is
 * set from within the named hook, which steers the tree without special node kinds. The last two
 * tests need no tree and exercise a composite's child list and the blackboard directly.
 */
using static Halvane.Tests.BehaviourTree.TreeBuilder;
using static Halvane.Tests.BehaviourTree.TreeHarness;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// Classes that share an xUnit collection don't run in parallel with one another, which keeps tests
/// that touch static state apart. xUnit creates a new instance per test, so the harness and its
/// hook list start fresh and are disposed afterwards.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class NodeLifecycleTests : IDisposable
{
    private readonly TreeHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
    }

    /// <summary>
    /// Tests clear this list between phases, so a later assertion sees only the hooks of the phase
    /// in question.
    /// </summary>
    private List<string> Hooks => _harness.Hooks;

    [Fact]
    public void A_fresh_node_is_awakened_started_and_updated_in_its_first_run()
    {
        var tree = _harness.Build(Probe("p"));

        tree.Run(0);
        tree.Run(0);

        // The first run accounts for the first four entries; the second adds only an update,
        // because the node is still running.
        Assert.Equal(["p:awake", "p:enable", "p:start", "p:update", "p:update"], Hooks);
        Assert.Equal(NodeStatus.Running, tree.Status);
        Assert.True(tree.IsRunning);
    }

    [Fact]
    public void An_error_on_waking_means_no_start_and_no_update()
    {
        var tree = _harness.Build(Probe("p", ("Awake", NodeStatus.Error)));

        tree.Run(0);
        tree.Run(0);

        // Enable is absent too: the error set in the awake hook stops the node before activation,
        // and the second run doesn't retry it.
        Assert.Equal(["p:awake"], Hooks);
        Assert.Equal(NodeStatus.Error, tree.StartNode!.Status);
    }

    [Fact]
    public void A_success_at_the_start_ends_the_first_run_without_an_update()
    {
        var tree = _harness.Build(Probe("p", ("Start", NodeStatus.Succeed)));

        tree.Run(0);

        Assert.Equal(["p:awake", "p:enable", "p:start"], Hooks);
        Assert.Equal(NodeStatus.Succeed, tree.Status);
    }

    [Fact]
    public void SetActive_reaches_only_nodes_that_have_started()
    {
        var tree = _harness.Build(Probe("p", ("Awake", NodeStatus.Error)));
        tree.Run(0);
        Hooks.Clear();
        // This node is given its Ready status by hand and never runs, so the test covers both a
        // node that failed before starting and one that is merely ready.
        var ready = new ActionNode { Status = NodeStatus.Ready };

        tree.SetActive(true);
        ready.SetActive(true);

        Assert.Empty(Hooks);
        Assert.False(tree.StartNode!.Active);
        Assert.False(ready.Active);
    }

    [Fact]
    public void Activation_reaches_a_started_node_kept_below_a_node_in_error()
    {
        // The first child succeeds at its start and the second then errors, which leaves an ended,
        // started node under a parent in error. The outer loop's second pass must still reach that
        // node.
        var branch = Node("Sequence", Probe("kept", ("Start", NodeStatus.Succeed)), Probe("broken", ("Start", NodeStatus.Error)));
        var parallel = Node("Parallel", branch, Node("Noop")).With(new EnumField { FieldName = "SuccessType", Value = 1 },
            new EnumField { FieldName = "FailType", Value = 2 });
        var tree = _harness.Build(Node("Loop", parallel).With(Int("LoopTimes", 2)));

        tree.Run(0);
        tree.Run(0);

        Assert.Equal(NodeStatus.Succeed, tree.Status);
        // The closing disable and enable show activation passing through the branch in error,
        // while the lack of a second start shows that the branch itself isn't run again.
        Assert.Equal(["kept:awake", "kept:enable", "kept:start", "kept:disable", "kept:enable"],
            Hooks.Where(hook => hook.StartsWith("kept:")));
    }

    [Fact]
    public void Resetting_an_ended_tree_reports_it_once_and_restarts_its_nodes_without_waking_them()
    {
        // Both probes end within one run, a in its start hook and b in its update, so a single Run
        // completes the tree.
        var tree = _harness.Build(Node("Sequence", Probe("a", ("Start", NodeStatus.Succeed)), Probe("b", ("Update", NodeStatus.Succeed))));
        var completions = new List<NodeStatus>();
        // A wrong sender is recorded as None, which makes the later comparison with Succeed fail.
        tree.OnCompleted += (completed, status) => completions.Add(completed == tree ? status : NodeStatus.None);
        tree.Run(0);
        tree.Blackboard.SetData("seen", 1);
        Hooks.Clear();

        tree.Reset();

        // The list covers the run and the reset together, so a second report from either would
        // show up here.
        Assert.Equal([NodeStatus.Succeed], completions);
        Assert.Equal(NodeStatus.None, tree.Status);
        Assert.False(tree.Blackboard.HasData("seen"));
        // Disabling covers both children before the first reset hook is called.
        Assert.Equal(["a:disable", "b:disable", "a:reset", "b:reset"], Hooks);
        Hooks.Clear();
        tree.Run(0);
        // The second run has no awake entries: waking happens once, whereas enable and start
        // return after a reset. The update belongs to b alone, since a again ends at its start.
        Assert.Equal(["a:enable", "a:start", "b:enable", "b:start", "b:update"], Hooks);
    }

    [Fact]
    public void An_error_survives_a_reset()
    {
        var tree = _harness.Build(Node("Sequence", Probe("a", ("Start", NodeStatus.Error))));
        var completions = new List<NodeStatus>();
        tree.OnCompleted += (_, status) => completions.Add(status);
        tree.Run(0);

        tree.Reset();
        tree.Run(0);

        // One entry after two runs and a reset means that the tree in error isn't reported again.
        Assert.Equal([NodeStatus.Error], completions);
        Assert.Equal(NodeStatus.Error, tree.StartNode!.Status);
        Assert.Equal(NodeStatus.Error, ((CompositeNode)tree.StartNode)[0].Status);
    }

    [Fact]
    public void Destroy_ends_the_proxies_of_started_nodes_and_of_ready_leaves_but_leaves_a_ready_composite_whole()
    {
        var tree = _harness.Build(Node("Sequence", Probe("a", ("Start", NodeStatus.Succeed))));
        tree.Run(0);
        // The reset returns the nodes to ready, the state in which a composite and a leaf react
        // differently to Destroy. Its own disable and reset hooks are cleared from the list next.
        tree.Reset();
        Hooks.Clear();

        tree.Destroy();
        Assert.Empty(Hooks);
        var leaf = ((CompositeNode)tree.StartNode!)[0];
        // The tree's Destroy left this leaf untouched, so it has to be destroyed directly to show
        // that a ready leaf does release its proxy and context.
        leaf.Destroy();

        Assert.Equal(["a:destroy"], Hooks);
        Assert.Null(leaf.NodeProxy);
        Assert.Null(leaf.Context);
        Assert.NotNull(tree.StartNode.NodeProxy);
    }

    [Fact]
    public void A_composite_keeps_each_child_once_and_finds_them_by_id()
    {
        var composite = new CompositeNode();
        var child = new ActionNode();
        child.SetData(new NodeData { ID = Guid.NewGuid(), ClassType = "Noop" });

        // Neither the repeated child nor the null is stored, hence a single child and an index of
        // 1 that is out of range.
        composite.AddChild(child);
        composite.AddChild(child);
        composite.AddChild(null);

        Assert.Same(child, Assert.Single(composite.Childs));
        Assert.Same(child, composite.GetChild(child.ID));
        Assert.Null(composite.GetChild(Guid.Empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => composite[1]);
    }

    [Fact]
    public void The_blackboard_ignores_letter_case_and_tells_what_is_missing_or_of_another_type()
    {
        var blackboard = new Blackboard();
        blackboard.SetData("Target", "gate");
        // A stored null differs from an absent key: GetData returns null for it, while an absent
        // key throws. TryGetData answers false in both cases.
        blackboard.SetData("nothing", null);

        Assert.Equal("gate", blackboard.GetData<string>("TARGET"));
        Assert.Null(blackboard.GetData<string>("Nothing"));
        Assert.False(blackboard.TryGetData<string>("nothing", out _));
        Assert.False(blackboard.TryGetData<int>("target", out _));
        Assert.False(blackboard.TryGetData<string>(" ", out _));
        Assert.True(blackboard.TryGetData<string>("target", out var target));
        Assert.Equal("gate", target);
        Assert.Equal("Blackboard.GetData() \n there is no value \"Speed\".",
            Assert.Throws<KeyNotFoundException>(() => blackboard.GetData("Speed")).Message);
        Assert.Equal("Blackboard.GetData() \n the value \"target\" is a String, not a Int32.",
            Assert.Throws<InvalidCastException>(() => blackboard.GetData<int>("target")).Message);
        Assert.Throws<ArgumentNullException>(() => blackboard.HasData(null!));
        blackboard.DeleteData("target");
        // Deleting a key that is already gone must not throw.
        blackboard.DeleteData("target");
        Assert.False(blackboard.HasData("Target"));
    }
}
