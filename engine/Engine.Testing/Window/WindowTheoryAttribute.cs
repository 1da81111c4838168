using Xunit;

namespace Engine.Testing;

/// <summary>A table of cases that needs an X display, skipped or failing as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = VirtualDisplay.SkipReason;
}
