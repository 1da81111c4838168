namespace Engine;

/// <summary>
/// A loaded <c>.tpl.json</c> template: a tree of objects with components. Every <see cref="Instantiate"/> builds a
/// new, independent copy; the tree's <c>Awake</c> and <c>OnEnable</c> run once it is complete and its references set.
/// The asset store shares one template among all who load it, so nothing can change it after it is read.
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
        RootActive = root.Active ?? true;
    }

    public string Address { get; }

    public string Name => Root.Name;

    internal TemplateNode Root { get; }

    /// <summary>The active flag the root of a copy starts with, unless the copy asks otherwise: the template's own "active".</summary>
    public bool RootActive { get; }

    /// <summary>Builds a copy under <paramref name="parent"/>, or as a root of the active scene.</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(parent, RootActive);

    /// <summary>Builds a copy whose root is active or not, whatever <see cref="RootActive"/> says.</summary>
    public GameObject Instantiate(Transform? parent, bool active)
    {
        var root = TemplateBuilder.Build(this, _host);
        root.SetActiveForBuild(active);
        root.FinishBuild(parent, parent is null ? _host.Scenes.ActiveScene : parent.GameObject.Scene);
        return root;
    }

    internal GameObject InstantiateInto(Scene scene)
    {
        var root = TemplateBuilder.Build(this, _host);
        root.SetActiveForBuild(RootActive);
        root.FinishBuild(null, scene);
        return root;
    }

    public override string ToString() => Address;
}
