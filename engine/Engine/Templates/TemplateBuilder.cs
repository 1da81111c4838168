/*
 * Turns a template's node tree into game objects in two passes. BuildNode creates or nests an
 * object and Apply lays the node's values over it, recursing into overrides and children; plain
 * fields are set on the way, while references are queued. ResolveReferences then fills the queued
 * fields once every object and component exists. A builder serves one Build call, and the tree
 * goes live only when the caller runs FinishBuild.
 */
namespace Engine;

/// <summary>Builds the object tree of a template, sets component fields, then the references between its objects.</summary>
internal sealed class TemplateBuilder
{
    private readonly EngineHost _host;
    /// <summary>
    /// Each entry carries the root and address of the template that wrote the reference, so paths
    /// are looked up in, and errors reported against, that template even when it is nested in
    /// another.
    /// </summary>
    private readonly List<(Component Component, TemplateField Field, GameObject TemplateRoot, string Address)> _references = new();

    private TemplateBuilder(EngineHost host) => _host = host;

    /// <summary>The root of a built, not yet live tree (see <see cref="GameObject.FinishBuild"/>).</summary>
    public static GameObject Build(Template template, EngineHost host)
    {
        var builder = new TemplateBuilder(host);
        var root = builder.BuildNode(template.Root, template.Address, parent: null, templateRoot: null);
        builder.ResolveReferences();
        return root;
    }

    /// <summary>
    /// A null templateRoot means the node is the root of its template, and the object built here
    /// then takes that role. A nested template is built whole first, with its own address and root;
    /// the outer node then renames it and lays its own values on top, so the outer values win.
    /// </summary>
    private GameObject BuildNode(TemplateNode node, string address, Transform? parent, GameObject? templateRoot)
    {
        GameObject gameObject;
        if (node.Nested is { } nested)
        {
            gameObject = BuildNode(nested.Root, nested.Address, parent, templateRoot: null);
            gameObject.Name = node.Name;
        }
        else
        {
            gameObject = new GameObject(_host, node.Name, node.UsesRect, parent);
        }
        Apply(node, gameObject, address, templateRoot ?? gameObject);
        return gameObject;
    }

    /// <summary>Lays a node's values, components and children over an object, which is new or built from a nested template.</summary>
    private void Apply(TemplateNode node, GameObject gameObject, string address, GameObject templateRoot)
    {
        if (node.Active is { } active)
        {
            gameObject.SetActiveForBuild(active);
        }
        if (node.Layer is { } layer)
        {
            gameObject.Layer = layer;
        }
        node.Transform?.ApplyTo(gameObject.Transform);
        foreach (var definition in node.Components)
        {
            // An override changes the component that the nested template already added; any other
            // definition adds a new one, even if the object has one of that type.
            var component = definition.OverridesBase ? ComponentOfType(gameObject, definition.Type) : AddComponent(gameObject, definition.Type);
            foreach (var field in definition.Fields)
            {
                if (field.ReferencePaths is not null)
                {
                    _references.Add((component, field, templateRoot, address));
                }
                else
                {
                    field.Member.Set(component, field.Value!.ToObject(field.Member.Type, _host.Assets.Json));
                }
            }
        }
        // Overrides run before this node's own children are built, so the name lookup meets the
        // nested template's children and not a new child of the same name. Among equal names the
        // first is taken, and First throws if there is none.
        foreach (var overriding in node.Overrides)
        {
            var child = gameObject.Transform.Children.First(c => c.GameObject.Name == overriding.Name);
            Apply(overriding, child.GameObject, address, templateRoot);
        }
        foreach (var child in node.Children)
        {
            BuildNode(child, address, gameObject.Transform, templateRoot);
        }
    }

    private static Component AddComponent(GameObject gameObject, Type type)
    {
        var component = (Component)Activator.CreateInstance(type)!;
        gameObject.AddComponentForBuild(component);
        return component;
    }

    private static Component ComponentOfType(GameObject gameObject, Type type)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            // Compares exact types, so a component of a derived class does not match; of several
            // equal ones the first is used.
            if (gameObject.ComponentAt(i).GetType() == type)
            {
                return gameObject.ComponentAt(i);
            }
        }
        throw new InvalidOperationException($"'{gameObject.GetPath()}' has no {type.Name} to override.");
    }

    private void ResolveReferences()
    {
        // Goes in queue order, where a nested template's references precede those of the node
        // nesting it, so an outer reference to the same member is set last and wins.
        foreach (var (component, field, templateRoot, address) in _references)
        {
            var paths = field.ReferencePaths!;
            // The array gets the real element type so that it can be assigned to an array member
            // as it stands. Otherwise it goes as a single constructor argument to the member's
            // collection type, as with List<T>; being typed Array, it is not spread into separate
            // arguments. A member that is no list takes element 0.
            var targets = Array.CreateInstance(field.ReferenceElementType!, paths.Length);
            for (var i = 0; i < paths.Length; i++)
            {
                targets.SetValue(Resolve(templateRoot, paths[i], field.ReferenceElementType!, address), i);
            }
            var value = !field.ReferenceIsList ? targets.GetValue(0)
                : field.Member.Type.IsArray ? targets
                : Activator.CreateInstance(field.Member.Type, targets);
            field.Member.Set(component, value);
        }
    }

    private static object Resolve(GameObject templateRoot, string reference, Type type, string address)
    {
        // The first character is a marker and is dropped; a reference of that character alone
        // means the template's root object.
        var path = reference[1..];
        var target = path.Length == 0 ? templateRoot.Transform : templateRoot.Transform.Find(path);
        if (target is null)
        {
            throw new TemplateException(address, templateRoot.Name, $"'{reference}' is not an object of the template.");
        }
        // GameObject is not a component type, so it is returned directly instead of being looked
        // up with GetComponent.
        if (type == typeof(GameObject))
        {
            return target.GameObject;
        }
        return target.GameObject.GetComponent(type)
            ?? throw new TemplateException(address, target.GameObject.GetPath(), $"'{reference}' has no {type.Name}.");
    }
}
