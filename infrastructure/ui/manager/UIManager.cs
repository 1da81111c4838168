using Engine;
using Engine.UI;
using R3;

namespace Halvane;

/// <summary>
/// The window manager module: one root canvas, the template of every registered window, each window's object
/// created on first use and kept, windows ordered by their canvas order, and every show and close published. The
/// templates are the asset store's, shared and never changed (window objects are made inactive as they are copied);
/// the manager holds a handle on each and hands them back when it is disposed.
/// </summary>
public sealed partial class UIManager : GameModule, IUIManager
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly List<BaseUI> uiWindows = new();
    private readonly List<IUpdatable> updatables = new();
    private readonly Dictionary<string, AssetLocation> labelResources = new(StringComparer.Ordinal);
    private readonly AssetHandleMap<Type, Template> prefabs = new();
    private readonly HashSet<string> labelNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<Type, BaseUI> variants = new();
    private readonly HashSet<BaseUI> ignores = new();
#pragma warning restore IDE1006

    // Registration position of each window: windows of equal order keep it, so their z-order never varies.
    private readonly Dictionary<BaseUI, int> _windowRanks = new();

    [Inject]
    private IObjectResolver _objectResolver = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private Camera? overlayCamera;
#pragma warning restore IDE1006
    private AssetHandle<Template>? _rootTemplate;

    public GameObject? Root { get; private set; }

    public ReactiveCommand<(BaseUI Window, bool Shown)> UIChangeCommand { get; } = new();

    public IReadOnlyList<BaseUI> Windows => uiWindows;

    public IReadOnlyDictionary<Type, Template> Prefabs => prefabs;

    /// <summary>Every step after a load resumes on the main thread, whatever context the caller awaits in.</summary>
    public async Task InitializeAsync(string rootPath, IReadOnlyList<string>? labels)
    {
        _rootTemplate = await Assets.AcquireAsync<Template>(TemplateAddress.Of(rootPath));
        await GameTask.SwitchToMainThread();
        Root = _rootTemplate.Asset.Instantiate();
        overlayCamera = Root.GetComponentInChildren<Camera>();
        if (overlayCamera != null && Root.GetComponent<Canvas>() is { } rootCanvas)
        {
            rootCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }

        SceneManager.DontDestroyOnLoad(Root);
        if (labels is { Count: > 0 })
        {
            foreach (var location in Assets.GetLocations(labels.ToArray()))
            {
                var name = FileNameOf(location.Key);
                if (!string.IsNullOrWhiteSpace(name))
                {
                    labelResources[name] = location;
                }
            }

            labelNames.UnionWith(labels);
        }

        var windows = _objectResolver.ResolveAll<BaseUI>();
        foreach (var window in windows)
        {
            RankOf(window);
        }

        FindVariants(windows);
        await Task.WhenAll(windows.Select(LoadPrefabAsync));
        await GameTask.SwitchToMainThread();
    }

    public override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < updatables.Count; i++)
        {
            if (updatables[i].Enabled)
            {
                updatables[i].OnUpdate(deltaTime);
            }
        }
    }

    public override void OnDispose()
    {
        for (var i = 0; i < uiWindows.Count; i++)
        {
            uiWindows[i].OnDestroy();
        }

        uiWindows.Clear();
        prefabs.ReleaseAll();
        _rootTemplate?.Release();
    }

    private void FindVariants(IReadOnlyList<BaseUI> windows)
    {
        foreach (var window in windows)
        {
            var type = window.GetType();
            if (!AssemblyCollection.TryGetAttribute<UIInterfaceAttribute>(type, out _))
            {
                continue;
            }

            var variant = windows.FirstOrDefault(candidate =>
                candidate.GetType().Name.EndsWith(type.Name, StringComparison.Ordinal)
                && labelNames.Any(label => candidate.GetType().Name.StartsWith(label, StringComparison.Ordinal)));
            variants[type] = variant ?? window;
        }
    }

    private async Task LoadPrefabAsync(BaseUI ui)
    {
        var type = ui.GetType();
        if (type.BaseType is { } baseType && variants.ContainsKey(baseType)
            && AssemblyCollection.TryGetAttribute<UIInterfaceAttribute>(baseType, out _))
        {
            return;
        }

        (variants.TryGetValue(type, out var variant) ? variant : ui).Preinitialize();
        if (!variants.ContainsKey(type) && AssemblyCollection.TryGetAttribute<UILabelAttribute>(type, out var label)
            && (labelNames.Count == 0 || !labelNames.Contains(label!.Name)))
        {
            ignores.Add(ui);
        }

        var address = labelResources.TryGetValue(type.Name, out var location) ? location.Address : ui.AssetName;
        await prefabs.GetOrLoadAsync(type, address);
        uiWindows.Add(ui);
        if (ui is IUpdatable updatable)
        {
            updatables.Add(updatable);
        }
    }

    private int RankOf(BaseUI window)
    {
        if (!_windowRanks.TryGetValue(window, out var rank))
        {
            rank = _windowRanks.Count;
            _windowRanks.Add(window, rank);
        }

        return rank;
    }

    /// <summary>Orders the windows by canvas order, ties by registration, and their objects' sibling places with them.</summary>
    private void SortOrder()
    {
        var sorted = uiWindows.OrderBy(window => window.Order).ThenBy(RankOf).ToArray();
        uiWindows.Clear();
        uiWindows.AddRange(sorted);
        for (var i = 0; i < uiWindows.Count; i++)
        {
            if (uiWindows[i].Self is { } gameObject && gameObject != null)
            {
                gameObject.Transform.SetSiblingIndex(i);
            }
        }
    }

    private static string FileNameOf(string key)
    {
        var slash = key.LastIndexOf('/');
        var name = slash < 0 ? key : key[(slash + 1)..];
        return name.EndsWith(Template.Extension, StringComparison.Ordinal) ? name[..^Template.Extension.Length] : name;
    }
}
