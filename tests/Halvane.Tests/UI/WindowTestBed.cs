using Engine;
using Halvane.Testing;
using R3;

namespace Halvane.Tests.UI;

/// <summary>
/// A framework scope over a temporary assets folder with the root, badge and window templates, with the event
/// manager, the badge system, the window manager and every test window registered as the game registers them.
/// </summary>
public sealed class WindowTestBed : IDisposable
{
    private readonly List<(BaseUI Window, bool Shown)> _changes = new();
    private readonly FrameworkScope _scope;
    private readonly IDisposable _changeSubscription;
    private TempFolders? _assets;

    public WindowTestBed(Action<WindowTestBed>? writeAssets = null)
    {
        _scope = TestScopes.Headless(builder =>
        {
            builder.RegisterInstance(Journal);
            builder.RegisterModule<EventManager, IEventManager>();
            builder.RegisterModule<RedDotSystem, IRedDotSystem>();
            builder.RegisterModule<UIManager, IUIManager>();
            builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        }, assets =>
        {
            _assets = assets;
            WriteDefaultAssets();
            writeAssets?.Invoke(this);
        }, discoverTests: true);
        _changeSubscription = UI.UIChangeCommand.Subscribe(change => _changes.Add(change));
    }

    public TestEngine Engine => _scope.Engine;

    public LogCapture Log => Engine.Log;

    public WindowJournal Journal { get; } = new();

    public IObjectResolver Resolver => _scope.Resolver;

    public IUIManager UI => Resolver.Resolve<IUIManager>();

    public IRedDotSystem RedDots => Resolver.Resolve<IRedDotSystem>();

    /// <summary>The published changes so far as "Window:shown" texts, then forgotten.</summary>
    public List<string> TakeChanges()
    {
        var taken = _changes.Select(change => change.Window.GetType().Name + ":" + change.Shown).ToList();
        _changes.Clear();
        return taken;
    }

    /// <summary>Starts the window manager with the "Mobile" label and the badge system, and waits for both.</summary>
    public void Start(params string[] labels)
    {
        var start = Task.WhenAll(UI.InitializeAsync("UIManager", labels.Length == 0 ? ["Mobile"] : labels),
            RedDots.InitializeAsync("RedDot"));
        Engine.Host.RunUntilComplete(start);
    }

    /// <summary>One frame of the engine, in which every module ticks in registration order.</summary>
    public void Tick() => Engine.Host.RunFrame();

    /// <summary>Writes an asset; before the engine starts too (the catalog is read at start).</summary>
    public void WriteAsset(string address, string text) => _assets!.WriteAsset(address, text);

    public void DeleteAsset(string address) => _assets!.DeleteAsset(address);

    /// <summary>A window template with its own canvas of the given order, a "Label" text and a "Button" image.</summary>
    public static string WindowTemplate(string name, int? order, string extraChildren = "")
    {
        var canvas = order is { } sorting
            ? $$"""{ "type": "Canvas", "sortingOrder": {{sorting}}, "overrideSorting": true }"""
            : string.Empty;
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
        _changeSubscription.Dispose();
        _scope.Dispose();
    }

    private void WriteDefaultAssets()
    {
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

        WriteAsset("UI/NestedCanvasWindow" + Template.Extension, WindowTemplate("NestedCanvasWindow", 100, """
            ,
            { "name": "Popup", "components": [ { "type": "Canvas", "sortingOrder": 5, "overrideSorting": true } ] },
            { "name": "Plain", "components": [ { "type": "Canvas", "sortingOrder": 7 } ] }
            """));
        WriteAsset("UI/Mobile/LabelledWindow" + Template.Extension, WindowTemplate("LabelledWindow", 0, """
            ,
            { "name": "FromMobile" }
            """));
    }
}
