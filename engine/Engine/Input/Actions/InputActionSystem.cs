/*
 * Feeds one engine's input state to its registered action maps once per frame. For creates the
 * system on first use and the constructor hooks it into the loop's input phase, after which
 * RunFrame updates the maps in the order they were added.
 */
using System.Runtime.CompilerServices;

namespace Engine.InputActions;

/// <summary>Drives the enabled action maps of one engine in the input step of each frame, after the devices are read.</summary>
internal sealed class InputActionSystem : IFrameSystem
{
    private static readonly ConditionalWeakTable<EngineHost, InputActionSystem> Systems = new();

    private readonly EngineHost _host;
    private readonly List<InputActionMap> _maps = new();
    /// <summary>
    /// Replaced, never edited, by Add and Remove, so a map may add or remove maps during its
    /// Update; the walk under way finishes on the old array.
    /// </summary>
    private InputActionMap[] _running = [];

    private InputActionSystem(EngineHost host)
    {
        _host = host;
        host.Loop.AddSystem(FramePhase.Input, this);
    }

    public static InputActionSystem For(EngineHost host) => Systems.GetValue(host, static h => new InputActionSystem(h));

    public void Add(InputActionMap map)
    {
        if (!_maps.Contains(map))
        {
            _maps.Add(map);
            _running = _maps.ToArray();
        }
    }

    public void Remove(InputActionMap map)
    {
        if (_maps.Remove(map))
        {
            _running = _maps.ToArray();
        }
    }

    public void RunFrame()
    {
        var time = _host.Time.UnscaledElapsed;
        var frame = _host.Time.FrameCount;
        foreach (var map in _running)
        {
            map.Update(_host.Input, time, frame);
        }
    }
}
