using Xunit;

namespace Engine.Testing;

/// <summary>
/// A test that needs an X display. Outside CI it is skipped when neither DISPLAY nor Xvfb is there;
/// under CI it runs and fails with the install hint.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = VirtualDisplay.SkipReason;
}
