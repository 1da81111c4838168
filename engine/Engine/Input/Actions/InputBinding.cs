namespace Engine.InputActions;

/// <summary>
/// One binding of a map: a control path for an action, or a composite (path is the composite's kind, "2DVector")
/// followed by its parts (name is the part, "up").
/// </summary>
public sealed class InputBinding
{
    public string Name { get; init; } = "";

    public string Id { get; init; } = "";

    public string Path { get; init; } = "";

    public string Interactions { get; init; } = "";

    public string Processors { get; init; } = "";

    /// <summary>The control-scheme groups the binding belongs to, separated by ';'.</summary>
    public string Groups { get; init; } = "";

    public string Action { get; init; } = "";

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>Whether the binding belongs to <paramref name="group"/>; every binding matches a null group.</summary>
    public bool InGroup(string? group)
    {
        if (group is null)
        {
            return true;
        }
        foreach (var part in Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (string.Equals(part, group, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => IsComposite ? $"{Name} ({Path})" : IsPartOfComposite ? $"{Name}: {Path}" : Path;
}
