namespace Engine.Testing;

/// <summary>
/// The X display every window test of this process draws on, exported to native code. One display serves every test
/// class and stays up until the process exits: DISPLAY is process-wide, so a display stopped when one class ends
/// would pull the window out from under a class still running in parallel.
/// </summary>
public sealed class DisplayFixture
{
    private static readonly Lazy<VirtualDisplay?> Shared = new(OpenShared);

    public DisplayFixture() => _ = Shared.Value;

    private static VirtualDisplay? OpenShared()
    {
        if (!VirtualDisplay.CanOpen)
        {
            return null;
        }

        var display = VirtualDisplay.Open();
        NativeEnvironment.Set("DISPLAY", display.Name);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    }
}
