/*
 * Maps the class type names used in tree data to proxy classes. The constructor scans the types
 * once, Initialize fills the registry from that scan, and Register can add further kinds
 * afterwards. Tree building asks GetProxyData for a node's kind, and Create later makes the proxy
 * itself. Initialize or Register must therefore come before either lookup.
 */
namespace Halvane;

/// <summary>The node kinds found by reflection: every concrete <see cref="BaseNodeProxy"/> class that carries a <see cref="NodeNameAttribute"/>.</summary>
public sealed class CodeProxyManager : IProxyManager
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    /// <summary>
    /// Keys ignore case, so "Wait" and "wait" are the same kind in lookups and in the duplicate
    /// check.
    /// </summary>
    private readonly Dictionary<string, ProxyData> proxies = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(Type Type, NodeNameAttribute Attribute)> typeCache = new();
#pragma warning restore IDE1006

    public CodeProxyManager()
    {
        var proxyTypes = AssemblyCollection.GetTypes(static type =>
            type is { IsClass: true, IsAbstract: false } && type.IsSubclassOf(typeof(BaseNodeProxy)));
        foreach (var type in proxyTypes)
        {
            // Proxy classes without the attribute are skipped without an error.
            if (AssemblyCollection.TryGetAttribute<NodeNameAttribute>(type, out var attribute) && attribute != null)
            {
                typeCache.Add((type, attribute));
            }
        }
    }

    /// <summary>Registers every class found; the first refused registration ends it with its error.</summary>
    public void Initialize()
    {
        // Without this a second call would fail on the first duplicate name; it also drops kinds
        // added through Register by hand.
        proxies.Clear();
        foreach (var (type, attribute) in typeCache)
        {
            Register(attribute.Name, attribute.NodeType, type);
        }
    }

    public void Register(string classType, NodeType nodeType, Type type)
    {
        if (string.IsNullOrEmpty(classType))
        {
            throw new GameException("CodeProxyManager.Register() \n classType is null.");
        }

        if (proxies.ContainsKey(classType))
        {
            throw new GameException("CodeProxyManager.Register() \n m_ProxyDic already Contain key " + classType + ".");
        }

        ArgumentNullException.ThrowIfNull(type);
        // Checked here because Create casts the new instance to BaseNodeProxy and cannot
        // instantiate an abstract class.
        if (!type.IsSubclassOf(typeof(BaseNodeProxy)) || type.IsAbstract)
        {
            throw new GameException("CodeProxyManager.Register() \n " + type.FullName + " is not a concrete node proxy class.");
        }

        proxies.Add(classType, new ProxyData { Name = classType, Type = type, NodeType = nodeType, NeedUpdate = false });
    }

    public ProxyData? GetProxyData(string classType)
    {
        // An unknown name gives null, which CreateNode turns into its own exception; GetType
        // throws instead.
        return proxies.GetValueOrDefault(classType);
    }

    /// <summary>A new proxy of the node's registered class, bound to the node between <c>BeginInit</c> and <c>EndInit</c>.</summary>
    public BaseNodeProxy Create(BaseNode node)
    {
        var classType = node.ProxyData?.Name ?? node.ClassType ?? string.Empty;
        // This overload of CreateInstance needs a public parameterless constructor, so a proxy
        // gets its node through SetNode.
        var proxy = (BaseNodeProxy)Activator.CreateInstance(GetType(classType))!;
        proxy.BeginInit();
        proxy.SetNode(node);
        proxy.EndInit();
        return proxy;
    }

    public Type GetType(string classType)
    {
        return proxies.TryGetValue(classType, out var proxyData)
            ? proxyData.Type
            : throw new GameException("CodeProxyManager.GetType() \n m_ProxyTypeDic not contains key " + classType + ".");
    }
}
