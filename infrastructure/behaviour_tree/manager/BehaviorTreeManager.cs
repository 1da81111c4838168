using Engine;

namespace Halvane;

/// <summary>
/// The behaviour-tree module: tree-data files by name, trees built from them and pooled by type and id, and the
/// started trees, each run once per frame until it ends. A tree whose step throws is logged, set to Error and
/// taken off the running list; the other trees run on.
/// </summary>
public sealed partial class BehaviorTreeManager : GameModule, IBTManager
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private readonly List<BehaviorTree?> runnings = new();
    private readonly Dictionary<string, BehaviorTreeData> dataCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, Queue<BehaviorTree>>> pools = new(StringComparer.Ordinal);
#pragma warning restore IDE1006
    private readonly Func<BaseNode, BaseNodeProxy> _createProxy;
    private IProxyManager? _proxyManager;

    public BehaviorTreeManager()
    {
        _createProxy = CreateProxy;
        RunningTrees = runnings.AsReadOnly();
    }

    public IReadOnlyList<BehaviorTree?> RunningTrees { get; }

    /// <summary>
    /// Sets up the node registry, then decodes every tree-data file at the key (an asset address, or a catalog label
    /// for several) in address order, each kept under its file name. A key that names no file, a file that cannot be
    /// loaded or decoded is an error naming the key; the files decoded before it stay.
    /// </summary>
    public async Task InitializeAsync(string path, IProxyManager? proxy)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _proxyManager = proxy ?? new CodeProxyManager();
        _proxyManager.Initialize();
        var addresses = TreeDataAddresses(path);
        if (addresses.Count == 0)
        {
            throw new GameException("BehaviorTreeManager.InitializeAsync() \n no tree-data file at the key \"" + path + "\".");
        }

        foreach (var address in addresses)
        {
            AssetHandle<byte[]> file;
            try
            {
                file = await Assets.AcquireAsync<byte[]>(address);
            }
            catch (Exception exception) when (exception is AssetNotFoundException or AssetLoadException)
            {
                throw LoadFailure(path, address, exception);
            }

            await GameTask.SwitchToMainThread();
            using (file)
            {
                try
                {
                    dataCache[AssetAddress.FileStem(address)] = Serializer.Deserialize<BehaviorTreeData>(file.Asset);
                }
                catch (BinaryFormatException exception)
                {
                    throw LoadFailure(path, address, exception);
                }
            }
        }
    }

    public BehaviorTreeElement GetBehaviroTreeData(string treeType, string id)
    {
        if (!dataCache.TryGetValue(treeType, out var data))
        {
            throw new GameException("There is no treeData,BehaviorTreeType:" + treeType + ".");
        }

        if (data.BehaviorTrees != null)
        {
            foreach (var element in data.BehaviorTrees)
            {
                if (string.Equals(element.Id, id, StringComparison.Ordinal))
                {
                    return element;
                }
            }
        }

        throw new GameException("There is no AgentData,BehaviorTreeType:" + treeType + " id:" + id + ".");
    }

    /// <summary>Whether a loaded file of that type holds a tree with exactly that id.</summary>
    public bool HasTree(string treeType, string treeId)
    {
        return dataCache.TryGetValue(treeType, out var data)
               && data.BehaviorTrees != null
               && data.BehaviorTrees.Exists(element => string.Equals(element.Id, treeId, StringComparison.Ordinal));
    }

    private static List<string> TreeDataAddresses(string path)
    {
        var store = EngineHost.Current?.Assets
                    ?? throw new GameException("BehaviorTreeManager.InitializeAsync() \n no engine is running to load \"" + path + "\".");
        if (store.Catalog.HasLabel(path))
        {
            return store.GetLocations(path).Select(location => location.Address).ToList();
        }

        return store.Exists(path) ? [path] : [];
    }

    private static GameException LoadFailure(string path, string address, Exception exception)
    {
        return new GameException(Utility.Text.Format(
            "BehaviorTreeManager.InitializeAsync() \n the tree-data file \"{0}\" of the key \"{1}\" cannot be loaded: {2}",
            address, path, exception.Message), exception);
    }
}
