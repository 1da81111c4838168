namespace Engine;

/// <summary>
/// A loaded <c>.tpl.json</c> template: a tree of objects with components. Every <see cref="Instantiate(Transform)"/> builds a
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
        RootActive = ActiveOf(root);
    }

    public string Address { get; }

    public string Name => Root.Name;

    internal TemplateNode Root { get; }

    /// <summary>The active flag the root of a copy starts with, unless the copy asks otherwise: the template's own "active" (or that of the template its root nests).</summary>
    public bool RootActive { get; }

    /// <summary>A node's own "active", else that of the node it nests or overrides, else true.</summary>
    private static bool ActiveOf(TemplateNode node) => node.Active ?? (node.Base is { } nested ? ActiveOf(nested) : true);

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

    /// <summary>
    /// The values that the objects of the template (nested templates included, in the order of a copy's tree) give the
    /// member <paramref name="memberName"/> of their <typeparamref name="TComponent"/> components, each with the name its
    /// object has in a copy. Components that leave the member unset give nothing; an override's value replaces the one
    /// it overrides.
    /// </summary>
    public IReadOnlyList<(string ObjectName, TValue Value)> ComponentValues<TComponent, TValue>(string memberName)
        where TComponent : Component
    {
        var values = new List<(string Path, Type Type, string ObjectName, TValue Value)>();
        CollectValues(Root, Root.Name, Root.Name, typeof(TComponent), memberName, values);
        return values.Select(value => (value.ObjectName, value.Value)).ToList();
    }

    private void CollectValues<TValue>(TemplateNode node, string objectName, string objectPath, Type componentType, string memberName,
        List<(string Path, Type Type, string ObjectName, TValue Value)> values)
    {
        if (node.Nested is { } nested)
        {
            nested.CollectValues(nested.Root, objectName, objectPath, componentType, memberName, values);
        }
        foreach (var component in node.Components)
        {
            if (!componentType.IsAssignableFrom(component.Type))
            {
                continue;
            }
            foreach (var field in component.Fields)
            {
                if (field.Value is null || field.Member.Name != memberName)
                {
                    continue;
                }
                var value = (objectPath, component.Type, objectName, field.Value.ToObject<TValue>(_host.Assets.Json)!);
                var overridden = component.OverridesBase ? values.FindIndex(v => v.Path == objectPath && v.Type == component.Type) : -1;
                if (overridden >= 0)
                {
                    values[overridden] = value;
                }
                else
                {
                    values.Add(value);
                }
            }
        }
        foreach (var child in node.Overrides.Concat(node.Children))
        {
            CollectValues(child, child.Name, objectPath + "/" + child.Name, componentType, memberName, values);
        }
    }

    public override string ToString() => Address;
}
