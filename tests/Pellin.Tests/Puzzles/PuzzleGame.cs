using System.Numerics;
using Engine;
using Halvane;
using R3;

namespace Pellin.Tests.Puzzles;

/// <summary>
/// The game scope booted once for a test class on the shipped data, ending start-up with the HUD, with scripted
/// pointer input. <see cref="Reset"/> puts it back between tests and records what the windows send from then on.
/// </summary>
public sealed class PuzzleGame : IDisposable
{
    /// <summary>Longer than any delay of the shipped prompt rows and the scene mask they may open.</summary>
    private const double SettleSeconds = 5;

    public PuzzleGame()
    {
        Host = new GameScopeHost().Boot(GameScopeHost.SimulationScene);
        Assert.Empty(Host.Log.Errors);
    }

    public GameScopeHost Host { get; }

    public TestEngine Engine => Host.Engine;

    public LogCapture Log => Host.Log;

    public static T Window<T>()
        where T : BaseUI => Game.UIManager.GetOrCreate<T>();

    /// <summary>
    /// The delayed actions of earlier prompts run out, then every window closed but the HUD, a fresh working archive,
    /// the default locale, nothing held, an empty log; records from now on.
    /// </summary>
    public PuzzleRecord Reset()
    {
        Engine.Advance(SettleSeconds);
        Game.UIManager.CloseExcept(Window<GameUI>());
        Game.StorageManager.ResetArchive(null);
        SetLocale("zh");
        Engine.Devices.Release(MouseButton.Left).MoveMouse(Vector2.Zero);
        Host.Host.RunFrame();
        Log.Clear();
        return new PuzzleRecord();
    }

    public static void SetLocale(string locale) =>
        SettingPresenter.Instance!.LanguageIndex = Locale.FindEntities().FindIndex(row => row.name == locale);

    /// <summary>Runs frames until the pop-ins have ended and the layout is done.</summary>
    public void Settle() => Engine.Advance(0.5);

    /// <summary>A press and release of the left button on the middle of the object's rectangle.</summary>
    public void Click(Component target) => Click(target.GameObject);

    public void Click(GameObject target)
    {
        Engine.Devices.MoveMouse(CentreOf(target));
        Host.Host.RunFrame();
        Engine.Devices.Press(MouseButton.Left);
        Host.Host.RunFrame();
        Engine.Devices.Release(MouseButton.Left);
        Host.Host.RunFrame();
    }

    /// <summary>Presses on the middle of <paramref name="target"/>, moves the pointer to <paramref name="to"/> over a few frames and releases there.</summary>
    public void Drag(GameObject target, Vector2 to)
    {
        var from = CentreOf(target);
        Engine.Devices.MoveMouse(from);
        Host.Host.RunFrame();
        Engine.Devices.Press(MouseButton.Left);
        Host.Host.RunFrame();
        const int steps = 6;
        for (var step = 1; step <= steps; step++)
        {
            Engine.Devices.MoveMouse(Vector2.Lerp(from, to, step / (float)steps));
            Host.Host.RunFrame();
        }

        Engine.Devices.Release(MouseButton.Left);
        Host.Host.RunFrame();
    }

    /// <summary>Clicks, for each character of <paramref name="keys"/>, the child of <paramref name="keypad"/> of that name.</summary>
    public void Type(Transform keypad, string keys)
    {
        foreach (var key in keys)
        {
            Click(keypad.Find(key.ToString()) ?? throw new InvalidOperationException(keypad.GameObject.Name + " has no key " + key));
        }
    }

    public static Vector2 CentreOf(GameObject target) =>
        (target.RectTransform ?? throw new InvalidOperationException(target.Name + " is no UI object.")).WorldRect.Center;

    public void Dispose() => Host.Dispose();
}

/// <summary>The input locks and prompt keys sent while a test runs.</summary>
public sealed class PuzzleRecord : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public PuzzleRecord()
    {
        LockInputReactor.ObserveEvent().Subscribe(Locks.Add).AddTo(_subscriptions);
        PromptReactor.ObserveEvent().Subscribe(Prompts.Add).AddTo(_subscriptions);
    }

    public List<LockInputEvent> Locks { get; } = new();

    public List<string> Prompts { get; } = new();

    public void Dispose() => _subscriptions.Dispose();
}
