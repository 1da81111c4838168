using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// The UI state of one engine: its enabled canvases, the layer order shared by drawing and raycasts, the
/// selectables, and the layout pass that runs before rendering.
/// </summary>
internal sealed class UIRegistry : IFrameSystem
{
    private static readonly ConditionalWeakTable<EngineHost, UIRegistry> Registries = new();

    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _layers = new();
    private readonly LayoutPass _layout = new();

    private UIRegistry(EngineHost host)
    {
        _host = host;
        host.Loop.AddSystem(FramePhase.PreRender, this);
        EventSystem = new EventSystem(host, this);
    }

    public EventSystem EventSystem { get; }

    public List<Selectable> Selectables { get; } = new();

    /// <summary>The canvases that draw as layers, in drawing order (bottom first).</summary>
    public IReadOnlyList<Canvas> Layers => _layers;

    public static UIRegistry For(EngineHost host) => Registries.GetValue(host, static h => new UIRegistry(h));

    public static UIRegistry? Current => EngineHost.Current is { } host ? For(host) : null;

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        RefreshLayers();
    }

    public void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _host.Renderer.RemoveScreenLayer(canvas);
        RefreshLayers();
    }

    public void LayersChanged() => RefreshLayers();

    /// <summary>Lays out every canvas (layout groups, fitters) so drawing and the next raycasts see this frame's sizes.</summary>
    public void RunFrame()
    {
        RefreshLayers();
        for (var i = 0; i < _layers.Count; i++)
        {
            _layout.Run(_layers[i].Transform);
        }
    }

    /// <summary>Recomputes which canvases are layers and their order; nesting may change without the canvases knowing.</summary>
    public void RefreshLayers()
    {
        _layers.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsLayer)
            {
                _layers.Add(canvas);
                _host.Renderer.AddScreenLayer(canvas);
            }
            else
            {
                _host.Renderer.RemoveScreenLayer(canvas);
            }
        }
        for (var i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            var j = i - 1;
            while (j >= 0 && _layers[j].LayerOrder > layer.LayerOrder)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = layer;
        }
    }
}
