namespace Halvane;

/// <summary>
/// Declares a part of the window's template that its code finds by name when it uses it, rather than through an
/// <see cref="AutoRefAttribute"/> field, so that a check of the window's templates can require it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class NamedChildAttribute : Attribute
{
    /// <param name="name">The name or path the code looks for, as <see cref="Utility.Find(Engine.GameObject, string)"/> finds it; null: the object it is looked for under.</param>
    /// <param name="component">The component the code takes from it; null when it uses the object itself.</param>
    public NamedChildAttribute(string? name, Type? component = null)
    {
        Name = name;
        Component = component;
    }

    public string? Name { get; }

    public Type? Component { get; }

    /// <summary>The <see cref="AutoRefAttribute"/> field whose object the child is looked for under; null: the window's root.</summary>
    public string? Under { get; init; }

    /// <summary>Looked for under every direct child of <see cref="Under"/>'s object instead of under that object itself.</summary>
    public bool EachChild { get; init; }
}
