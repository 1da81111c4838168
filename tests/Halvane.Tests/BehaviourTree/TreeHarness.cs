using Halvane.Testing;
using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// A behaviour-tree module over a headless framework scope whose type registry holds the framework alone: the
/// framework's kinds plus the test kinds registered by hand, and tree-data files written into the engine's assets
/// folder and loaded through the module.
/// </summary>
internal sealed class TreeHarness : IDisposable
{
    private readonly FrameworkScope _scope = new(new TestEngineOptions { Step = TestScopes.Step },
        typeRegistry: [typeof(BehaviorTreeManager).Assembly]);

    private int _files;

    public TestEngine Engine => _scope.Engine;

    public BehaviorTreeManager Manager { get; } = new();

    /// <summary>What probes wrote, when it is the context of the trees.</summary>
    public List<string> Hooks { get; } = new();

    public static NodeData Probe(string label, params (string Hook, NodeStatus Status)[] sets)
    {
        var node = Node("Probe");
        node.Label = label;
        foreach (var (hook, status) in sets)
        {
            node.With(new EnumField { FieldName = hook, Value = (int)status });
        }

        return node;
    }

    public void Load(string path)
    {
        Engine.Host.RunUntilComplete(Manager.InitializeAsync(path, new TestRegistry()));
    }

    /// <summary>Writes a file of one tree, "t", loads it and creates the tree with <see cref="Hooks"/> as context.</summary>
    public BehaviorTree Build(NodeData root)
    {
        var treeType = "Case" + ++_files;
        Engine.WriteAsset("Trees/" + treeType + ".bytes", Serializer.Serialize(File(("t", root))));
        Load("Trees/" + treeType + ".bytes");
        return Manager.Create(treeType, "t", Hooks);
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    private sealed class TestRegistry : IProxyManager
    {
        private readonly CodeProxyManager _registry = new();

        public void Initialize()
        {
            _registry.Initialize();
            _registry.Register("Fail", NodeType.Action, typeof(FailProxy));
            _registry.Register("Running", NodeType.Action, typeof(RunningProxy));
            _registry.Register("Throw", NodeType.Action, typeof(ThrowProxy));
            _registry.Register("Probe", NodeType.Action, typeof(ProbeProxy));
        }

        public BaseNodeProxy Create(BaseNode node) => _registry.Create(node);

        public ProxyData? GetProxyData(string classType) => _registry.GetProxyData(classType);
    }
}
