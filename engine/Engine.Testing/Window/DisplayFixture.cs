namespace Engine.Testing;

/// <summary>One X display for every window a test class opens in this process, exported to native code.</summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly VirtualDisplay? _display;

    public DisplayFixture()
    {
        if (!VirtualDisplay.CanOpen)
        {
            return;
        }

        _display = VirtualDisplay.Open();
        NativeEnvironment.Set("DISPLAY", _display.Name);
    }

    public void Dispose() => _display?.Dispose();
}
