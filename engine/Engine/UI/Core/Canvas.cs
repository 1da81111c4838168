namespace Engine.UI;

/// <summary>
/// The root of a UI tree, drawn after the world. A root canvas, or a nested one with <see cref="OverrideSorting"/>,
/// is a layer of its own, drawn in ascending <see cref="SortingOrder"/> (camera-mode canvases first); any other
/// nested canvas draws inline with its parent. Raycasts visit the layers in the opposite order.
/// </summary>
public sealed class Canvas : Behaviour, IScreenLayer
{
    private const int CameraLayerBase = -1_000_000;
    private int _sortingOrder;
    private bool _overrideSorting;
    private CanvasRenderMode _renderMode;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            Registry?.LayersChanged();
        }
    }

    /// <summary>
    /// The camera a camera-mode canvas belongs to. Both modes lay out and draw in the reference screen, so it only
    /// records the choice; camera canvases draw beneath overlay ones.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = Math.Clamp(value, short.MinValue, short.MaxValue);
            Registry?.LayersChanged();
        }
    }

    /// <summary>For a nested canvas: draw and raycast as a layer of its own with its own sorting order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            Registry?.LayersChanged();
        }
    }

    /// <summary>The enabled canvas above this one in the hierarchy, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                if (parent.GameObject.GetComponent<Canvas>() is { Enabled: true } canvas && canvas.GameObject.ActiveInHierarchy)
                {
                    return canvas;
                }
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>Whether this canvas draws as a layer of its own.</summary>
    public bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>The root layer's render mode decides for nested canvases.</summary>
    public CanvasRenderMode EffectiveRenderMode => IsRootCanvas ? _renderMode : RootLayer.RenderMode;

    public Canvas RootLayer
    {
        get
        {
            var current = this;
            while (current.ParentCanvas is { } parent)
            {
                current = parent;
            }
            return current;
        }
    }

    int IScreenLayer.SortOrder => LayerOrder;

    internal int LayerOrder => (EffectiveRenderMode == CanvasRenderMode.ScreenSpaceCamera ? CameraLayerBase : 0) + _sortingOrder;

    internal UIRegistry? Registry { get; private set; }

    void IScreenLayer.Draw(DrawList drawList) => CanvasDrawer.Draw(this, drawList);

    protected internal override void OnEnable()
    {
        Registry = UIRegistry.For(Host);
        Registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        Registry?.Remove(this);
    }
}
