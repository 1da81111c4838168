/*
 * Builds a headless engine, a dependency container and a journal over a temporary assets folder,
 * so that window and badge code can be driven frame by frame. The constructor writes the
 * templates, lets the caller add or replace some, and only then creates the engine and the
 * container. Tests next call Start, then show or close windows and call Tick, reading results from
 * TakeChanges, Journal and Log. AssemblyCollection and GameEntity hold static state, which Dispose
 * resets, so hosts must be disposed and must not overlap.
 */
using Engine;
using R3;

namespace Halvane.Tests.UI;

/// <summary>
/// A headless engine over a temporary assets folder with the root, badge and window templates, and a host scope
/// with the event manager, the badge system, the window manager and every test window, as the game registers them.
/// </summary>
public sealed class UITestHost : IDisposable
{
    /// <summary>
    /// Shared by the engine's fixed clock and the modules' OnUpdate, so both advance equally: ten
    /// ticks are one second of test time.
    /// </summary>
    public const float Step = 0.1f;

    /// <summary>
    /// The Guid in its name keeps hosts apart on disk; assets and data both lie below it, so one
    /// recursive delete removes them.
    /// </summary>
    private readonly string _folder;
    private readonly List<(BaseUI Window, bool Shown)> _changes = new();
    private readonly IDisposable _changeSubscription;

    /// <summary>
    /// The writeAssets callback runs before Engine, Log, Resolver and Modules are set, so it may
    /// only use the asset methods, AssetsRoot and Journal.
    /// </summary>
    public UITestHost(Action<UITestHost>? writeAssets = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "halvane-ui-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(AssetsRoot);
        WriteDefaultAssets();
        writeAssets?.Invoke(this);
        Engine = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = Path.Combine(_folder, "data"),
            LogToConsole = false,
            LogFileName = null,
            Clock = new FixedStepClock(Step),
            ComponentAssemblies = [typeof(BaseUI).Assembly, typeof(UITestHost).Assembly],
        });
        Log = LogCapture.Start();
        AssemblyCollection.Build([typeof(UITestHost).Assembly]);
        var builder = new ContainerBuilder();
        builder.RegisterInstance(Journal);
        builder.Register<EventManager>(Lifetime.Singleton).As<IEventManager>().As<GameModule>();
        builder.Register<RedDotSystem>(Lifetime.Singleton).As<IRedDotSystem>().As<GameModule>();
        builder.Register<UIManager>(Lifetime.Singleton).As<IUIManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        Resolver = builder.Build();
        // Kept as a list because Dispose still walks the modules after the resolver itself is
        // disposed.
        Modules = Resolver.ResolveAll<GameModule>();
        _changeSubscription = UI.UIChangeCommand.Subscribe(change => _changes.Add(change));
    }

    public EngineHost Engine { get; }

    public LogCapture Log { get; }

    public WindowJournal Journal { get; } = new();

    public IObjectResolver Resolver { get; }

    public IReadOnlyList<GameModule> Modules { get; }

    /// <summary>
    /// Resolved on each access; the singleton registration makes that the same manager every time,
    /// until Dispose ends the resolver.
    /// </summary>
    public IUIManager UI => Resolver.Resolve<IUIManager>();

    public IRedDotSystem RedDots => Resolver.Resolve<IRedDotSystem>();

    public string AssetsRoot => Path.Combine(_folder, "assets");

    /// <summary>The published changes so far as "Window:shown" texts, then forgotten.</summary>
    public List<string> TakeChanges()
    {
        // ToList must run before the Clear below, as a lazy query would then find nothing. A shown
        // LoadingWindow gives "LoadingWindow:True", a closed one "LoadingWindow:False".
        var taken = _changes.Select(change => change.Window.GetType().Name + ":" + change.Shown).ToList();
        _changes.Clear();
        return taken;
    }

    /// <summary>Starts the window manager with the "Mobile" label and the badge system, and waits for both.</summary>
    public void Start(params string[] labels)
    {
        // Labels given by the caller replace "Mobile" rather than add to it.
        var start = Task.WhenAll(UI.InitializeAsync("UIManager", labels.Length == 0 ? ["Mobile"] : labels),
            RedDots.InitializeAsync("RedDot"));
        Engine.RunUntilComplete(start);
    }

    /// <summary>One frame of the engine, then one tick of every module in registration order.</summary>
    public void Tick()
    {
        Engine.RunFrame();
        foreach (var module in Modules)
        {
            module.OnUpdate(Step);
        }
    }

    public void WriteAsset(string address, string text)
    {
        var path = Path.Combine(AssetsRoot, address);
        // Creates the subfolders of an address such as "UI/Mobile/LabelledWindow.tpl.json"; the
        // write then overwrites an existing file, which lets a test replace a default template.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void DeleteAsset(string address)
    {
        File.Delete(Path.Combine(AssetsRoot, address));
    }

    /// <summary>A window template with its own canvas of the given order, a "Label" text and a "Button" image.</summary>
    public static string WindowTemplate(string name, int? order, string extraChildren = "")
    {
        // Null leaves the components list empty, while 0 still gives a canvas, with sorting order
        // 0.
        var canvas = order is { } sorting
            ? $$"""{ "type": "Canvas", "sortingOrder": {{sorting}}, "overrideSorting": true }"""
            : string.Empty;
        // Text in extraChildren lands directly after the Button object, so it has to start with a
        // comma to keep the JSON valid.
        return $$"""
            {
              "name": "{{name}}",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ {{canvas}} ],
              "children": [
                { "name": "Label", "rect": { "sizeDelta": [400, 60] }, "components": [ { "type": "Text" } ] },
                { "name": "Button", "rect": { "sizeDelta": [200, 80] }, "components": [ { "type": "Image" } ] }{{extraChildren}}
              ]
            }
            """;
    }

    public void Dispose()
    {
        // Ends first, so that changes published during the teardown are no longer recorded.
        _changeSubscription.Dispose();
        Resolver.Dispose();
        foreach (var module in Modules)
        {
            module.OnDispose();
        }

        AssemblyCollection.Reset();
        GameEntity.ClearReferences();
        Log.Dispose();
        Engine.Dispose();
        Directory.Delete(_folder, true);
    }

    private void WriteDefaultAssets()
    {
        // The label selects templates by folder: LabelledWindow, written below into UI/Mobile,
        // matches the pattern, while a file directly in UI does not.
        WriteAsset("catalog.json", """{ "labels": { "Mobile": ["UI/Mobile/*.tpl.json"] } }""");
        WriteAsset("UIManager.tpl.json", """
            {
              "name": "UIManager",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "Canvas" }, { "type": "CanvasScaler" }, { "type": "CanvasGroup" } ]
            }
            """);
        WriteAsset("RedDot.tpl.json", """
            {
              "name": "RedDot",
              "rect": { "sizeDelta": [40, 40] },
              "components": [ { "type": "Image" } ],
              "children": [ { "name": "Count", "rect": { "sizeDelta": [40, 40] }, "components": [ { "type": "Text" } ] } ]
            }
            """);
        foreach (var (name, order) in TestWindows.Templates)
        {
            WriteAsset("UI/" + name + Template.Extension, WindowTemplate(name, order));
        }

        // Three canvases with distinct orders: the window's own at 100, Popup at 5 with
        // overrideSorting, and Plain at 7 without it, so a test can tell how each case is treated.
        WriteAsset("UI/NestedCanvasWindow" + Template.Extension, WindowTemplate("NestedCanvasWindow", 100, """
            ,
            { "name": "Popup", "components": [ { "type": "Canvas", "sortingOrder": 5, "overrideSorting": true } ] },
            { "name": "Plain", "components": [ { "type": "Canvas", "sortingOrder": 7 } ] }
            """));
        // The extra FromMobile child marks this template, so a test can recognise a window built
        // from it.
        WriteAsset("UI/Mobile/LabelledWindow" + Template.Extension, WindowTemplate("LabelledWindow", 0, """
            ,
            { "name": "FromMobile" }
            """));
    }
}
