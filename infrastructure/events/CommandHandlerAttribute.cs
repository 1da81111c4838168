namespace Halvane;

/// <summary>Registers the marked method as a handler of <see cref="Command"/>, or of its own name when that is blank.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CommandHandlerAttribute : Attribute
{
    public string? Command { get; set; }
}
