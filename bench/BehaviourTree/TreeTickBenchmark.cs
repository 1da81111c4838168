using BenchmarkDotNet.Attributes;
using Engine;
using Halvane;

namespace Bench.BehaviourTree;

/// <summary>
/// One per-frame pass of the tree module over 100 running trees of 50 nodes, against a hand-written walk over plain
/// nodes making the same decisions (goal: at most 3x). A loop that hand-codes only the trees' outcomes is shown
/// beside them. The eight branches of a tree wait 1 to 8 times <see cref="WaitScale"/> frames, and the whole tree
/// restarts when the longest is through: at 1 every node restarts every 8 frames, at 100 every 800. The memory
/// column shows that steady ticking allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class TreeTickBenchmark
{
    private const int TreeCount = 100;
    private const int BranchCount = 8;

    private readonly List<HandWrittenNode> _handWrittenTrees = new();
    private readonly List<HandWrittenGuard> _handWrittenGuards = new();
    private readonly BehaviorTreeManager _manager = new();
    private string _folder = "";
    private EngineHost _host = null!;

    [Params(1, 100)]
    public int WaitScale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "bench-btree-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(_folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Trees"));
        _host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = assets,
            DataFolder = Path.Combine(_folder, "data"),
            LogToConsole = false,
            LogFileName = null,
        });
        AssemblyCollection.Build([typeof(BehaviorTreeManager).Assembly]);
        var frames = Enumerable.Range(1, BranchCount).Select(branch => branch * WaitScale).ToArray();
        Serializer.SerializeToFile(GuardFile(frames), Path.Combine(assets, "Trees", "Guards.bytes"));
        _host.RunUntilComplete(_manager.InitializeAsync("Trees/Guards.bytes", null));
        for (var i = 0; i < TreeCount; i++)
        {
            var tree = _manager.Create("Guards", "guard", null);
            if (Count(tree.StartNode!) != 50)
            {
                throw new InvalidOperationException("The guard tree must have 50 nodes.");
            }

            _manager.Run(tree);
            _handWrittenTrees.Add(HandWrittenNode.Guard(frames));
            _handWrittenGuards.Add(new HandWrittenGuard(frames));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AssemblyCollection.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void HandWrittenTreeWalk()
    {
        for (var i = 0; i < _handWrittenTrees.Count; i++)
        {
            _handWrittenTrees[i].Tick();
        }
    }

    [Benchmark]
    public void HandWrittenOutcomeLoop()
    {
        for (var i = 0; i < _handWrittenGuards.Count; i++)
        {
            _handWrittenGuards[i].Tick();
        }
    }

    [Benchmark]
    public void TreePass()
    {
        _manager.OnUpdate(0.016f);
    }

    /// <summary>Loop without end over a parallel of eight branches: wait n frames, then a selector of (not no-op, no-op).</summary>
    private static BehaviorTreeData GuardFile(int[] frames)
    {
        var parallel = Node("Parallel");
        parallel.Fields!.Add(new EnumField { FieldName = "SuccessType", Value = (int)ParallelProxy.SUCCESS_POLICY.SUCCEED_ON_ALL });
        parallel.Fields.Add(new EnumField { FieldName = "FailType", Value = (int)ParallelProxy.FAILURE_POLICY.FAIL_ON_ONE });
        foreach (var count in frames)
        {
            var wait = Node("WaitFrames");
            wait.Fields!.Add(new IntField { FieldName = "Frames", Value = count });
            parallel.Childs!.Add(Node("Sequence", wait, Node("Selector", Node("Not", Node("Noop")), Node("Noop"))));
        }

        var loop = Node("Loop", parallel);
        loop.Fields!.Add(new IntField { FieldName = "LoopTimes", Value = -1 });
        var data = new BehaviorTreeData();
        data.BehaviorTrees!.Add(new BehaviorTreeElement { Id = "guard", StartNode = loop });
        return data;
    }

    private static NodeData Node(string classType, params NodeData[] children)
    {
        return new NodeData { ClassType = classType, Childs = [.. children] };
    }

    private static int Count(BaseNode node)
    {
        return 1 + (node is CompositeNode composite ? composite.Childs.Sum(Count) : 0);
    }
}
