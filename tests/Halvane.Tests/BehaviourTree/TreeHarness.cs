using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

/// <summary>
/// A behaviour-tree module over a headless engine: the framework's kinds plus the test kinds, and tree-data files
/// written into the engine's assets folder and loaded through the module.
/// </summary>
internal sealed class TreeHarness : IDisposable
{
    private int _files;

    public TreeHarness()
    {
        AssemblyCollection.Build([typeof(BehaviorTreeManager).Assembly]);
        Engine = new HeadlessEngine();
    }

    public HeadlessEngine Engine { get; }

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

    public void WriteFile(string address, byte[] bytes)
    {
        var path = Path.Combine(Engine.AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
    }

    public void Load(string path)
    {
        Engine.Host.RunUntilComplete(Manager.InitializeAsync(path, new TestRegistry()));
    }

    /// <summary>Writes a file of one tree, "t", loads it and creates the tree with <see cref="Hooks"/> as context.</summary>
    public BehaviorTree Build(NodeData root)
    {
        var treeType = "Case" + ++_files;
        WriteFile("Trees/" + treeType + ".bytes", Serializer.Serialize(File(("t", root))));
        Load("Trees/" + treeType + ".bytes");
        return Manager.Create(treeType, "t", Hooks);
    }

    public void Dispose()
    {
        Engine.Dispose();
        AssemblyCollection.Reset();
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
