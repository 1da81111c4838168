using Engine;
using Engine.UI;
using R3;

namespace Halvane;

/// <summary>
/// Base of every window: a <see cref="GameEntity"/> bound to a copy of the window's template, created once by the
/// window manager and then shown and closed any number of times, with child, group and exclusion windows.
/// </summary>
public abstract partial class BaseUI : GameEntity
{
    private readonly List<BaseUI> _childWindows = new();
    private readonly HashSet<BaseUI> _groupWindows = new();
    private readonly HashSet<BaseUI> _exclusionWindows = new();

    private Template? _prefab;

    [Inject]
    private IUIManager _manager = null!;

    // Subscriptions of the current scene object; renewed with every copy, so a recreated window subscribes again.
    private CompositeDisposable _objectDisposables = new();
    private bool _showing;
    private bool _closing;

    protected BaseUI()
    {
        AssetCategroyPrefix = "UI";
        AssetName = AssetCategroyPrefix + "/" + GetType().Name + Template.Extension;
    }

    /// <summary>The object the window's object is parented under: the manager's root, or the parent window's object.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>The window this one was added to as a child window.</summary>
    public BaseUI? ParentWindow { get; private set; }

    public IReadOnlyList<BaseUI> Childs => _childWindows;

    public IReadOnlyCollection<BaseUI> Groups => _groupWindows;

    public bool IsDestroyed { get; private set; }

    /// <summary>The sorting order of the template's own canvas; 0 without one.</summary>
    public int Order { get; private set; }

    public virtual string AssetCategroyPrefix { get; set; }

    public virtual string AssetName { get; set; }

    /// <summary>True while the window's object exists and is active: the window is open.</summary>
    public bool Enabled => Self != null && Self.ActiveSelf;

    /// <summary>True while the window runs its show sequence.</summary>
    internal bool IsShowing => _showing;

    /// <summary>Called once, before the template is loaded.</summary>
    public virtual void Preinitialize()
    {
    }

    /// <summary>Stores the parent and template and creates the window's object.</summary>
    public void Initialize(GameObject? parent, Template template)
    {
        Parent = parent;
        _prefab = template;
        Create();
    }

    /// <summary>Instantiates the template, inactive, and runs the creation steps.</summary>
    public void Create()
    {
        var template = _prefab ?? throw new GameException(Utility.Text.Format("Window {0} has no template.", GetType().FullName));
        var copy = template.Instantiate(Parent != null ? Parent.Transform : null, false);
        _objectDisposables = new CompositeDisposable();
        disposed = false;
        IsDestroyed = false;
        Self = copy;
        copy.Name = GetType().Name;
        var rootCanvas = copy.GetComponent<Canvas>();
        Order = rootCanvas != null ? rootCanvas.SortingOrder : 0;
        if (rootCanvas != null)
        {
            foreach (var canvas in copy.GetComponentsInChildren<Canvas>(true))
            {
                if (canvas != rootCanvas && canvas.OverrideSorting)
                {
                    canvas.SortingOrder += rootCanvas.SortingOrder;
                }
            }
        }

        CollectAutoReferences();
        ConfigureGroup();
        AfterInit();
        InitializeChildWindow();
    }

    public virtual bool CanShow()
    {
        return true;
    }

    /// <summary>Opens the window, or refreshes it in place when open; then shows its group and closes its exclusions.</summary>
    public virtual void Show()
    {
        if (Self == null)
        {
            if (_prefab == null)
            {
                return;
            }

            Create();
        }

        // Windows that name each other in their groups meet an open, showing window here and stop.
        if (_showing)
        {
            return;
        }

        _showing = true;
        try
        {
            if (Enabled)
            {
                BeforeClose();
            }
            else
            {
                Self!.SetActive(true);
            }

            AfterShow();
            foreach (var window in _groupWindows.ToArray())
            {
                _manager.Show(window.GetType(), false);
            }

            foreach (var window in _exclusionWindows.ToArray())
            {
                _manager.Close(window.GetType());
            }

            AfterShowGroup();
        }
        finally
        {
            _showing = false;
        }
    }

    /// <summary>Closes the child windows, then the group windows, then this window; nothing when it is closed.</summary>
    public void Close()
    {
        if (!Enabled || _closing)
        {
            return;
        }

        _closing = true;
        try
        {
            foreach (var child in _childWindows.ToArray())
            {
                child.Close();
            }

            foreach (var window in _groupWindows.ToArray())
            {
                window.Close();
            }

            BeforeClose();
            if (Self != null)
            {
                Self.SetActive(false);
            }
        }
        finally
        {
            _closing = false;
        }
    }

    public void SetVisible(bool visible)
    {
        if (visible)
        {
            Show();
        }
        else
        {
            Close();
        }
    }

    /// <summary>Destroys the window's object; the template stays, so the next show creates it again.</summary>
    public override void OnDestroy()
    {
        BeforeDestory();
        var gameObject = Self;
        if (gameObject != null)
        {
            gameObject.SetActive(false);
        }

        _objectDisposables.Dispose();
        base.OnDestroy();
        IsDestroyed = true;
        Self = null;
    }

    protected virtual void InitializeChildWindow()
    {
    }

    protected virtual void AfterInit()
    {
    }

    /// <summary>Where a window declares its group and exclusion windows, once, when it is created.</summary>
    protected virtual void ConfigureGroup()
    {
    }

    protected virtual void AfterShow()
    {
        foreach (var component in Components.ToArray())
        {
            if (component is UIComponent uiComponent)
            {
                uiComponent.AfterShow();
            }
        }
    }

    protected virtual void BeforeClose()
    {
        foreach (var component in Components.ToArray())
        {
            if (component is UIComponent uiComponent)
            {
                uiComponent.BeforeClose();
            }
        }
    }

    protected virtual void BeforeDestory()
    {
        foreach (var component in Components.ToArray())
        {
            if (component is UIComponent uiComponent)
            {
                uiComponent.BeforeDestroy();
            }
        }
    }

    protected virtual void AfterShowGroup()
    {
    }
}
