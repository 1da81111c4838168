namespace Engine;

/// <summary>
/// A loaded <c>.tpl.json</c> template: a tree of objects with components. Every <see cref="Instantiate"/> builds a
/// new, independent copy; the tree's <c>Awake</c> and <c>OnEnable</c> run once it is complete and its references set.
/// </summary>
public sealed class Template
{
    public const string Extension = ".tpl.json";

    private readonly EngineHost _host;

    internal Template(string address, TemplateNode root, EngineHost host)
    {
        Address = address;
        Root = root;
        _host = host;
    }

    public string Address { get; }

    public string Name => Root.Name;

    internal TemplateNode Root { get; }

    /// <summary>Builds a copy under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = TemplateBuilder.Build(this, _host);
        root.FinishBuild(parent, parent is null ? _host.Scenes.ActiveScene : parent.GameObject.Scene);
        return root;
    }

    internal GameObject InstantiateInto(Scene scene)
    {
        var root = TemplateBuilder.Build(this, _host);
        root.FinishBuild(null, scene);
        return root;
    }

    public override string ToString() => Address;
}
