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

    /// <summary>
    /// The values that the objects of the template (nested templates included, in the order of a copy's tree) give the
    /// member <paramref name="memberName"/> of their <typeparamref name="TComponent"/> components, each with the name its
    /// object has in a copy. Components that leave the member unset give nothing.
    /// </summary>
    public IReadOnlyList<(string ObjectName, TValue Value)> ComponentValues<TComponent, TValue>(string memberName)
        where TComponent : Component
    {
        var values = new List<(string, TValue)>();
        CollectValues(Root, Root.Name, typeof(TComponent), memberName, values);
        return values;
    }

    private void CollectValues<TValue>(TemplateNode node, string objectName, Type componentType, string memberName, List<(string, TValue)> values)
    {
        if (node.Nested is { } nested)
        {
            nested.CollectValues(nested.Root, objectName, componentType, memberName, values);
        }
        foreach (var component in node.Components)
        {
            if (!componentType.IsAssignableFrom(component.Type))
            {
                continue;
            }
            foreach (var field in component.Fields)
            {
                if (field.Value is not null && field.Member.Name == memberName)
                {
                    values.Add((objectName, field.Value.ToObject<TValue>(_host.Assets.Json)!));
                }
            }
        }
        foreach (var child in node.Children)
        {
            CollectValues(child, child.Name, componentType, memberName, values);
        }
    }

    public override string ToString() => Address;
}
