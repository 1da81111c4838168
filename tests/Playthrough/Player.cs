using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Halvane;

namespace Pellin.Playthrough;

/// <summary>
/// Plays the game as a player does, through the keyboard and the pointer only: clicks land on the middle of an object's
/// rectangle on the screen, walking holds the arrow keys. State is read for the checks, never changed. Every failure
/// names the walkthrough step it happened in.
/// </summary>
public sealed class Player : IDisposable
{
    /// <summary>Seconds of game time per frame.</summary>
    public const double FrameStep = 1.0 / 60;

    /// <summary>How near the player stops to the x walked to.</summary>
    public const float ArriveDistance = 0.5f;

    private const int DragSteps = 8;
    private const double TapSeconds = 0.35;

    private readonly GameScopeHost _host;
    private readonly ScriptedInputWindow? _window;
    private readonly string? _screenshots;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private string _step = "start-up";

    /// <param name="screenshots">A folder: the run draws in a window and writes a picture at each milestone there.</param>
    public Player(string? screenshots)
    {
        _screenshots = screenshots;
        _host = new GameScopeHost(
            backend: screenshots is null ? null : () => new ScriptedInputWindow(new RaylibBackend(new RaylibBackendOptions("Playthrough", RepositoryPaths.Fonts) { VSync = false })),
            step: FrameStep);
        _window = screenshots is null ? null : (ScriptedInputWindow)EngineHost.Current!.Backend;
        Devices = _window is null ? _host.Engine.Devices : new SimulatedDevices(_window.Input);
    }

    public SimulatedDevices Devices { get; }

    public LogCapture Log => _host.Log;

    /// <summary>Game time the run has covered.</summary>
    public double GameSeconds => Time.Elapsed;

    public TimeSpan WallTime => _wall.Elapsed;

    public static WorldPresenter World => WorldPresenter.Instance ?? throw new InvalidOperationException("No world is running.");

    public static ChapterPresenter Chapters => Game.PresenterManager.Get<ChapterPresenter>()!;

    public static T Window<T>()
        where T : BaseUI => Game.UIManager.GetOrCreate<T>();

    public static bool IsOpen<T>()
        where T : BaseUI => Game.UIManager.Windows.OfType<T>().Any(window => window.Enabled);

    /// <summary>The walkthrough step taken from now on, named in every failure.</summary>
    public void Step(int number, string action) => _step = $"step {number} ({action})";

    public PlaythroughFailure Fail(string what) => new($"The playthrough stopped at {_step}: {what} ({Situation()})");

    /// <summary>The stage, the scene and the windows open, for a failure's message.</summary>
    private static string Situation()
    {
        var windows = string.Join(", ", Game.UIManager.Windows.Where(window => window.Enabled).Select(window => window.GetType().Name));
        var scene = WorldPresenter.Instance is { IsInitialized: true } ? SceneName() : "no world";
        return $"stage {Game.StageManager.Current?.GetType().Name ?? "none"}, {scene}, windows open: {windows}";
    }

    /// <summary>Fails unless <paramref name="actual"/> equals <paramref name="expected"/>.</summary>
    public void Expect<T>(T expected, T actual, string what)
    {
        if (!EqualityComparer<T>.Default.Equals(expected, actual))
        {
            throw Fail($"{what} is '{actual}', not '{expected}'.");
        }
    }

    public void Expect(string[] expected, IReadOnlyList<string> actual, string what)
    {
        if (!expected.SequenceEqual(actual))
        {
            throw Fail($"{what} is [{string.Join(", ", actual)}], not [{string.Join(", ", expected)}].");
        }
    }

    /// <summary>Fails naming <paramref name="what"/> when the shipped data lacks it.</summary>
    public void Require(bool present, string what)
    {
        if (!present)
        {
            throw Fail($"the game data has no {what}.");
        }
    }

    /// <summary>Waits for the scene at <paramref name="index"/> of the current chapter and for the player to be free again after the mask.</summary>
    public void WaitForScene(int index, string name)
    {
        WaitForLoad(() => World.IsInitialized && Progress.SceneIndex == index && SceneName() == name && IsOpen<GameUI>(), $"the scene {name} (index {index})");
        WaitFor(() => !IsLocked(), $"the player free to walk in {name}", 8);
        Wait(0.2);
    }

    public void Boot()
    {
        _host.Load();
        WaitForLoad(() => IsOpen<StartUI>(), "the title menu");
        Wait(1);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(double seconds) => _host.Engine.Advance(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitFor(Func<bool> condition, string what, double seconds = 15)
    {
        var until = Time.Elapsed + seconds;
        while (!condition())
        {
            if (Time.Elapsed > until)
            {
                throw Fail($"{what} did not come within {seconds} s of game time.");
            }

            FailOnError();
            _host.Host.RunFrame();
        }
    }

    /// <summary>As <see cref="WaitFor"/>, with real time between frames for work on other threads (loads, saves, adverts).</summary>
    public void WaitForLoad(Func<bool> condition, string what, double wallSeconds = 30)
    {
        var until = _wall.Elapsed.TotalSeconds + wallSeconds;
        while (!condition())
        {
            if (_wall.Elapsed.TotalSeconds > until)
            {
                throw Fail($"{what} did not come within {wallSeconds} s.");
            }

            FailOnError();
            _host.Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Fails at the first error line of the log, so that a fault is reported where it happened.</summary>
    public void FailOnError()
    {
        if (Log.Errors.Count > 0)
        {
            throw Fail("the log holds an error: " + string.Join(Environment.NewLine, Log.Errors));
        }
    }

    public void Frame() => _host.Host.RunFrame();

    /// <summary>A press and release of the left button on the middle of <paramref name="target"/>'s rectangle.</summary>
    public void Click(GameObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            throw Fail($"'{target.GetPath()}' is not on the screen.");
        }

        ClickAt(Middle(target));
    }

    public void ClickAt(Vector2 position)
    {
        Devices.MoveMouse(position);
        Frame();
        Devices.Press(MouseButton.Left);
        Frame();
        Devices.Release(MouseButton.Left);
        Frame();
    }

    /// <summary>Clicks the object named <paramref name="name"/> shown in the window.</summary>
    public void Click(BaseUI window, string name) => Click(Named(window, name));

    /// <summary>Clicks the button or entry of the window that shows <paramref name="label"/>.</summary>
    public void ClickLabel(BaseUI window, string label)
    {
        var text = Texts(window).FirstOrDefault(text => text.Content == label)
            ?? throw Fail($"{window.GetType().Name} shows no '{label}'; it shows: {string.Join(", ", Texts(window).Select(text => "'" + text.Content + "'"))}.");
        var target = text.GameObject;
        for (var node = text.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<Selectable>() is not null)
            {
                target = node.GameObject;
                break;
            }
        }

        Click(target);
    }

    public GameObject Named(BaseUI window, string name)
    {
        var found = window.Self!.Transform.FindDescendant(name);
        return found is { GameObject.ActiveInHierarchy: true } ? found.GameObject : throw Fail($"{window.GetType().Name} shows no '{name}'.");
    }

    public static IEnumerable<Text> Texts(BaseUI window) =>
        window.Self!.GetComponentsInChildren<Text>().Where(text => text.GameObject.ActiveInHierarchy && !string.IsNullOrEmpty(text.Content));

    /// <summary>Presses the left button on <paramref name="target"/>, moves to <paramref name="to"/> over a few frames and releases there.</summary>
    public void Drag(GameObject target, Vector2 to)
    {
        var from = Middle(target);
        Devices.MoveMouse(from);
        Frame();
        Devices.Press(MouseButton.Left);
        Frame();
        for (var step = 1; step <= DragSteps; step++)
        {
            Devices.MoveMouse(Vector2.Lerp(from, to, step / (float)DragSteps));
            Frame();
        }

        Devices.Release(MouseButton.Left);
        Frame();
    }

    public void Press(Key key)
    {
        Devices.Press(key);
        Frame();
        Devices.Release(key);
        Frame();
    }

    /// <summary>Holds the arrow key towards <paramref name="x"/> until the player stands within half a unit of it.</summary>
    public void WalkTo(float x)
    {
        WaitFor(() => !IsLocked(), "the player free to walk");
        var key = PlayerX < x ? Key.Right : Key.Left;
        Devices.Press(key);
        try
        {
            WaitFor(() => Math.Abs(PlayerX - x) <= ArriveDistance, $"the player at x {x} (walking from {PlayerX:0.0})", 20);
        }
        finally
        {
            Devices.Release(key);
        }

        Frame();
    }

    public static float PlayerX => World.Player!.Transform!.Position.X;

    public static bool IsLocked() => World.Player!.GetComponent<ControlComponent>()!.IsLocked;

    /// <summary>Waits for the interaction menu to offer <paramref name="label"/> and clicks it.</summary>
    public void Tap(string label)
    {
        var menu = Window<InteractionUI>();
        var content = menu.Self!.Transform.FindDescendant("content")!;
        GameObject? Button() => menu.Self.Transform.FindDescendant("root")!.GameObject.ActiveInHierarchy
            ? content.Children.Select(child => child.GameObject).FirstOrDefault(child => child.ActiveSelf && child.Name == label)
            : null;
        try
        {
            WaitFor(() => Button() is not null, $"the interaction menu's '{label}'", 3);
        }
        catch (PlaythroughFailure)
        {
            var offered = content.Children.Where(child => child.GameObject.ActiveSelf).Select(child => "'" + child.GameObject.Name + "'");
            throw Fail($"the interaction menu at x {PlayerX:0.0} in {SceneName()} offers no '{label}' (it offers: {string.Join(", ", offered)}).");
        }

        Click(Button()!);
    }

    /// <summary>Taps the dialogue box on until its dialogue has ended or answers wait.</summary>
    public void Read()
    {
        WaitFor(() => IsOpen<DialogueUI>(), "the dialogue box", 5);
        var dialogue = Window<DialogueUI>();
        for (var taps = 0; dialogue.Enabled && !dialogue.IsWaitingForAnswer; taps++)
        {
            if (taps > 80)
            {
                throw Fail("the dialogue did not end after 80 taps.");
            }

            Wait(TapSeconds);
            if (dialogue.Enabled && !dialogue.IsWaitingForAnswer)
            {
                var next = dialogue.Self!.Transform.FindDescendant("continueButton");
                if (next is { GameObject.ActiveInHierarchy: true })
                {
                    Click(next.GameObject);
                }
            }
        }

        Wait(0.1);
    }

    /// <summary>Reads the dialogue to its answers and clicks the one reading <paramref name="text"/>.</summary>
    public void Answer(string text)
    {
        Read();
        var dialogue = Window<DialogueUI>();
        if (!dialogue.IsWaitingForAnswer)
        {
            throw Fail($"the dialogue ended without offering '{text}'.");
        }

        var answers = dialogue.Self!.Transform.FindDescendant("options")!.Children
            .Where(child => child.GameObject.ActiveSelf)
            .Select(child => (Button: child.GameObject, Text: BaseUI.Find<Text>(child.GameObject, "Answer")?.Content))
            .ToList();
        var answer = answers.FirstOrDefault(candidate => candidate.Text == text).Button
            ?? throw Fail($"the dialogue offers no '{text}' (it offers: {string.Join(", ", answers.Select(candidate => "'" + candidate.Text + "'"))}).");
        Click(answer);
        Wait(0.1);
    }

    /// <summary>Opens the HUD's row if it is folded and presses its entry <paramref name="entry"/>.</summary>
    public void Hud(string entry)
    {
        WaitFor(() => IsOpen<GameUI>(), "the HUD");
        var hud = Window<GameUI>();
        if (!hud.IsUnfolded)
        {
            Click(hud, "expand");
            Wait(GameUI.SlideSeconds + 0.1);
        }

        Click(hud, entry);
        Wait(0.5);
    }

    /// <summary>Writes the screen to <paramref name="name"/>.png in the screenshot folder when the run draws in a window.</summary>
    public void Screenshot(string name)
    {
        if (_screenshots is null)
        {
            return;
        }

        Directory.CreateDirectory(_screenshots);
        var written = Engine.Screenshot.CaptureAsync(Path.Combine(_screenshots, name + ".png"));
        WaitForLoad(() => written.IsCompleted, "the screenshot " + name);
    }

    public static string SceneName() => World.CurrentScene is { } scene ? SceneConfig.GetEntity(scene.Id)?.name ?? scene.Id.ToString() : "no scene";

    private static Vector2 Middle(GameObject target) =>
        (target.RectTransform ?? throw new InvalidOperationException(target.Name + " is no UI object.")).WorldRect.Center;

    public void Dispose() => _host.Dispose();
}
