namespace Halvane;

/// <summary>Describes one constant member of a generated class.</summary>
public sealed class CodeMemberInfo
{
    public string Name { get; set; } = string.Empty;

    public string? Comment { get; set; }

    public Type Type { get; set; } = typeof(object);

    public object? Value { get; set; }
}
