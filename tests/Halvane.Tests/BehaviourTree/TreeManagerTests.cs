/*
 * Drives a behaviour-tree manager through loading, creating, running, recycling and refusing
 * trees, and checks statuses, exact messages and the list of running trees. The harness's Build
 * writes a file, loads it and creates the tree; a test then starts the tree with Run and steps it
 * with OnUpdate, one call standing for one frame. Run already executes a tree once, so a short
 * tree can end before the first OnUpdate. A tree that ends leaves a null slot in RunningTrees, and
 * a later pass removes such slots once there are enough of them.
 */
using Engine;
using static Halvane.Tests.BehaviourTree.TreeBuilder;
using static Halvane.Tests.BehaviourTree.TreeHarness;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because they change static
/// state such as the types built by AssemblyCollection.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TreeManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the harness counts its files from
    /// one again. The names Case1, Case2 and Case3 in the tests follow from the order of the Build
    /// calls.
    /// </summary>
    private readonly TreeHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
    }

    private BehaviorTreeManager Manager => _harness.Manager;

    [Fact]
    public void A_tree_loaded_by_label_from_a_fixture_file_runs_to_success_frame_by_frame()
    {
        // The label resolves through the catalog to a file pattern, so both the catalog and the
        // fixture must be written before Load.
        _harness.Engine.WriteAsset("catalog.json", "{ \"labels\": { \"BehaviourTrees\": [\"Trees/*.bytes\"] } }");
        // The full name keeps the framework class apart from TreeBuilder.File, which the static
        // using brings in.
        _harness.Engine.WriteAsset("Trees/" + PatrolFixture.FileName, System.IO.File.ReadAllBytes(PatrolFixture.FilePath));
        _harness.Load("BehaviourTrees");
        var tree = Manager.Create("Patrol", "guard", "the north gate");
        var completions = new List<NodeStatus>();
        tree.OnCompleted += (_, status) => completions.Add(status);

        // The tree takes three steps, the one inside Run and two updates, so nothing may have
        // completed after the first update.
        Manager.Run(tree);
        Manager.OnUpdate(0.1f);
        Assert.Empty(completions);
        Manager.OnUpdate(0.1f);

        Assert.Equal([NodeStatus.Succeed], completions);
        // The callback receives Succeed, but once the pass returns the tree is already back at
        // None and its slot is empty.
        Assert.Equal(NodeStatus.None, tree.Status);
        Assert.Equal([null], Manager.RunningTrees);
        Assert.Equal(["spotted"], _harness.Engine.Log.Infos.Where(line => line == "spotted"));
        Assert.True(Manager.HasTree("Patrol", "idle"));
        Assert.False(Manager.HasTree("Patrol", "Idle"));
        Assert.False(Manager.HasTree("Other", "idle"));
    }

    [Fact]
    public void A_tree_that_ends_in_its_first_run_is_taken_off_by_the_next_pass_and_can_run_again()
    {
        var tree = _harness.Build(Node("Noop"));

        Manager.Run(tree);
        // Noop finishes inside Run, and the tree keeps Succeed until the next OnUpdate. Until then
        // a second Run throws; the update resets the status to None, which makes the tree runnable
        // again.
        Assert.Equal(NodeStatus.Succeed, tree.Status);
        Assert.Equal("BehaviorTreeManager.ActiveBehaviorTree() \n behaviorTree already run",
            Assert.Throws<GameException>(() => Manager.Run(tree)).Message);
        Manager.OnUpdate(0.1f);
        Assert.Equal(NodeStatus.None, tree.Status);
        Assert.Equal([null], Manager.RunningTrees);
        Manager.Run(tree);

        // The rerun tree is appended at the end; the empty slot is not filled.
        Assert.Equal([null, tree], Manager.RunningTrees);
    }

    /// <summary>
    /// Eight trees fill eight slots. With two ending, 2 of 8 is exactly a quarter, so the list
    /// keeps its 8 slots; with three ending, 3 of 8 is more, so the empty slots go and 5 remain.
    /// </summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 5)]
    public void Empty_slots_are_removed_only_when_more_than_a_quarter_of_the_list(int ending, int slotsLeft)
    {
        var endingSlots = new[] { 1, 4, 6 }.Take(ending).ToList();
        var trees = new List<BehaviorTree>();
        for (var slot = 0; slot < 8; slot++)
        {
            var tree = _harness.Build(Node(endingSlots.Contains(slot) ? "Noop" : "Running"));
            trees.Add(tree);
            Manager.Run(tree);
        }

        // This pass only turns the finished trees into null slots. Shrinking the list is left to
        // the next pass, hence two updates.
        Manager.OnUpdate(0.1f);
        Assert.Equal(ending, Manager.RunningTrees.Count(tree => tree == null));
        Manager.OnUpdate(0.1f);

        Assert.Equal(slotsLeft, Manager.RunningTrees.Count);
        // The trees still running keep the order in which they were started.
        Assert.Equal(trees.Where(tree => tree.IsRunning), Manager.RunningTrees.Where(tree => tree != null));
    }

    [Fact]
    public void A_tree_that_throws_is_stopped_and_logged_while_the_others_run_on()
    {
        // Run counts as the first frame of a WaitFrames node. With 2 frames, this tree reaches
        // Throw in the first update; with 3, the waiting tree ends in the second.
        var broken = _harness.Build(Node("Sequence", Node("WaitFrames").With(Int("Frames", 2)), Node("Throw")));
        var waiting = _harness.Build(Node("WaitFrames").With(Int("Frames", 3)));
        var failing = _harness.Build(Node("Throw"));
        Manager.Run(broken);
        Manager.Run(waiting);
        Manager.Run(failing);
        // An exception inside Run does not reach the caller: it sets Error and empties the slot at
        // once, without an update.
        Assert.Equal(NodeStatus.Error, failing.Status);
        Assert.Equal([broken, waiting, null], Manager.RunningTrees);

        Manager.OnUpdate(0.1f);
        Assert.Equal(NodeStatus.Error, broken.Status);
        // One of the three slots was empty before this pass, more than a quarter, so the pass
        // drops it together with the slot that the broken tree has just left.
        Assert.Equal([waiting], Manager.RunningTrees);
        Manager.OnUpdate(0.1f);

        Assert.Equal(NodeStatus.None, waiting.Status);
        // The lines stand in the order of the throws: Case3 failed first, inside Run, and Case1
        // later, in the update. Each begins with the method that caught the exception.
        Assert.Equal([
            "BehaviorTreeManager.Run() \n the tree Case3/t stopped: its run threw InvalidOperationException: the probe broke",
            "BehaviorTreeManager.OnUpdate() \n the tree Case1/t stopped: its run threw InvalidOperationException: the probe broke",
        ], _harness.Engine.Log.Errors);
        Assert.All(_harness.Engine.Log.Entries.Where(entry => entry.Level == LogLevel.Error),
            entry => Assert.IsType<InvalidOperationException>(entry.Exception));
    }

    [Fact]
    public void A_recycled_tree_comes_back_for_the_same_type_and_id_with_new_proxies_and_every_node_in_None()
    {
        var tree = _harness.Build(Node("Sequence", Probe("a", ("Start", NodeStatus.Succeed)), Probe("b")));
        Manager.Run(tree);
        // Kept for comparison, because the pool hands back the same tree object but gives its
        // nodes new proxies.
        var firstProxy = tree.StartNode!.NodeProxy;
        tree.Blackboard.SetData("seen", true);

        Manager.Recycle(tree);
        var again = Manager.Create("Case1", "t", _harness.Hooks);

        Assert.Same(tree, again);
        // Recycling empties the tree's slot by itself; no update has run since.
        Assert.Equal([null], Manager.RunningTrees);
        Assert.NotSame(firstProxy, again.StartNode!.NodeProxy);
        Assert.All(((CompositeNode)again.StartNode).Childs.Prepend(again.StartNode), node => Assert.Equal(NodeStatus.None, node.Status));
        Assert.Equal(NodeStatus.None, again.Status);
        Assert.False(again.Blackboard.HasData("seen"));
        // A tree already in the pool is refused, so the pool cannot hold it twice. It stays there
        // after the refusal, and ClearPool is what makes the next Create build a different object.
        Manager.Recycle(again);
        Assert.Equal("BehaviorTreeManager.Despawn() \n queue contains behaviorTree,behaviorTreeId:t.",
            Assert.Throws<GameException>(() => Manager.Recycle(again)).Message);
        Manager.ClearPool("Case1");
        Assert.NotSame(tree, Manager.Create("Case1", "t", _harness.Hooks));
    }

    [Fact]
    public void Recycling_ends_the_proxy_of_every_node_whatever_its_status_so_no_timer_outlives_it()
    {
        var parallel = Node("Parallel",
                Probe("broken", ("Awake", NodeStatus.Error)),
                Probe("timer", ("Start", NodeStatus.Succeed)).With(new BooleanField { FieldName = "Timer" }))
            .With(new EnumField { FieldName = "SuccessType", Value = 1 }, new EnumField { FieldName = "FailType", Value = 2 });
        var tree = _harness.Build(Node("Selector", parallel, Probe("unrun")));
        Manager.Run(tree);
        Manager.OnUpdate(0.1f);
        _harness.Engine.Advance(0.3);
        Assert.Contains("timer:tick", _harness.Hooks);
        // From here on the list holds only what recycling and the time after it write. A timer
        // still alive would add a tick during the next 0.5 seconds, as it did during the 0.3
        // before.
        _harness.Hooks.Clear();

        Manager.Recycle(tree);
        _harness.Engine.Advance(0.5);

        // The proxies are destroyed in the order of the nodes in the tree, including the one that
        // reported an error.
        Assert.Equal(["broken:destroy", "timer:destroy", "unrun:destroy"], _harness.Hooks);
    }

    [Fact]
    public void Node_kinds_are_found_ignoring_case_and_bad_trees_are_refused_with_their_messages()
    {
        // This build is Case1, which the lookups further down use.
        _harness.Build(Node("sequence", Node("NOOP")));

        Assert.Equal("Composite node must have child nodes",
            Assert.Throws<GameException>(() => _harness.Build(Node("Sequence"))).Message);
        Assert.Equal("Decorator node must have child nodes",
            Assert.Throws<GameException>(() => _harness.Build(Node("Loop"))).Message);
        Assert.Equal("BehaviorTreeManager.CreateNode(Patrol) \n proxyData is null.",
            Assert.Throws<GameException>(() => _harness.Build(Node("Patrol"))).Message);
        Assert.Equal("There is no treeData,BehaviorTreeType:None.",
            Assert.Throws<GameException>(() => Manager.Create("None", "t", null)).Message);
        // Unlike node kinds, tree ids are matched with their case: "T" does not find "t".
        Assert.Equal("There is no AgentData,BehaviorTreeType:Case1 id:T.",
            Assert.Throws<GameException>(() => Manager.Create("Case1", "T", null)).Message);
        // TryCreate reports the same miss as false and a null tree instead of throwing.
        Assert.False(Manager.TryCreate("Case1", "T", null, out var missing));
        Assert.Null(missing);
        Assert.True(Manager.TryCreate("Case1", "t", null, out var found));
        Assert.NotNull(found);
        // A manager that was never initialised has no proxy manager, so it fails even for a valid
        // node taken from a loaded tree.
        Assert.Equal("BehaviorTreeManager.CreateProxy(NOOP) \n Create nodeProxy failed,proxyManager is null.",
            Assert.Throws<GameException>(() => new BehaviorTreeManager().CreateProxy(((CompositeNode)found!.StartNode!).Childs[0])).Message);
    }

    [Fact]
    public void A_key_that_names_no_file_or_a_file_that_cannot_be_decoded_is_an_error_naming_the_key()
    {
        _harness.Engine.WriteAsset("catalog.json", "{ \"labels\": { \"Trees\": [\"Trees/*.bytes\"] } }");
        _harness.Engine.WriteAsset("Trees/A.bytes", Serializer.Serialize(File(("a", Node("Noop")))));
        // 0x63 is 99, the number at the end of the message expected below.
        _harness.Engine.WriteAsset("Trees/B.bytes", [0x02, 0x63]);

        var missing = Assert.Throws<GameException>(() => _harness.Load("Trees/None.bytes"));
        // The label covers both files, so the message has to name the file that failed as well as
        // the key.
        var broken = Assert.Throws<GameException>(() => _harness.Load("Trees"));

        Assert.Equal("BehaviorTreeManager.InitializeAsync() \n no tree-data file at the key \"Trees/None.bytes\".", missing.Message);
        Assert.Equal("BehaviorTreeManager.InitializeAsync() \n the tree-data file \"Trees/B.bytes\" of the key \"Trees\" cannot be loaded: "
                     + "Can not find type by value:99 ", broken.Message);
        // The failed load is not rolled back: the tree of the readable file can still be found.
        Assert.True(Manager.HasTree("A", "a"));
    }

    [Fact]
    public void Two_kinds_whose_names_differ_only_in_case_are_refused()
    {
        // Adding the test assembly brings in a kind whose name matches an existing one except for
        // its case.
        AssemblyCollection.Build([typeof(BehaviorTreeManager).Assembly, typeof(TreeManagerTests).Assembly]);
        var registry = new CodeProxyManager();

        var error = Assert.Throws<GameException>(registry.Initialize);

        Assert.Equal("CodeProxyManager.Register() \n m_ProxyDic already Contain key wait.", error.Message);
        // The framework's kind keeps the key after the clash, and lookup ignores case too.
        Assert.Equal(typeof(WaitProxy), registry.GetType("WAIT"));
        Assert.Equal("CodeProxyManager.GetType() \n m_ProxyTypeDic not contains key Patrol.",
            Assert.Throws<GameException>(() => registry.GetType("Patrol")).Message);
        Assert.Equal("CodeProxyManager.Register() \n classType is null.",
            Assert.Throws<GameException>(() => registry.Register("", NodeType.Action, typeof(WaitProxy))).Message);
    }
}
