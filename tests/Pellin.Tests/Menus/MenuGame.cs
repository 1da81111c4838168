using System.Numerics;
using Engine;
using Halvane;
using R3;

namespace Pellin.Tests.Menus;

/// <summary>
/// The game scope booted once for a test class on the shipped data, in the title stage. <see cref="Reset"/> puts it
/// back between tests: every window closed, no save slot, a fresh working archive in the start chapter, no game begun, the stage back at
/// the title, and the input locks recorded from then on.
/// </summary>
public class MenuGame : IDisposable
{
    private readonly CompositeDisposable _recording = new();

    public MenuGame()
        : this(new GameScopeHost(), GameScopeHost.GameScene)
    {
    }

    protected MenuGame(GameScopeHost host, string scene)
    {
        Host = host.Boot(scene);
        Assert.Empty(Host.Log.Errors);
    }

    public GameScopeHost Host { get; }

    public TestEngine Engine => Host.Engine;

    public LogCapture Log => Host.Log;

    /// <summary>Every input lock sent since the last <see cref="Reset"/>.</summary>
    public List<LockInputEvent> Locks { get; } = new();

    public static T Window<T>()
        where T : BaseUI => Game.UIManager.GetOrCreate<T>();

    public static T Show<T>()
        where T : BaseUI => Game.UIManager.Show<T>(false);

    public static GameObject Part(BaseUI window, string path) =>
        BaseUI.Find(window.Self, path) ?? throw new InvalidOperationException(window.GetType().Name + " has no " + path + ".");

    public static T Part<T>(BaseUI window, string path)
        where T : class =>
        BaseUI.Find<T>(window.Self, path) ?? throw new InvalidOperationException(window.GetType().Name + " has no " + typeof(T).Name + " at " + path + ".");

    public void Reset()
    {
        _recording.Clear();
        Locks.Clear();
        Game.UIManager.CloseExcept();
        Game.StorageManager.ClearArchives();
        Prefs.DeleteKey(StartUI.NewGameKey);
        if (Game.StageManager.Current is not StartStage)
        {
            Game.StageManager.Switch<StartStage>();
        }

        Engine.Devices.Release(MouseButton.Left).MoveMouse(Vector2.Zero);
        Settle();
        Log.Clear();
        LockInputReactor.ObserveEvent().Subscribe(Locks.Add).AddTo(_recording);
    }

    /// <summary>Runs frames until the pop-ins have ended and the layout is done.</summary>
    public void Settle() => Engine.Advance(0.5);

    /// <summary>A press and release of the left button on the middle of the object's rectangle.</summary>
    public void Click(Component target) => Engine.Click(target.GameObject);

    public void Click(GameObject target) => Engine.Click(target);

    public void ClickAt(Vector2 position) => Engine.ClickAt(position);

    public void Hover(Component target) => Engine.Hover(target.GameObject);

    public void Tap(Key key) => Engine.Tap(key);

    public void Dispose()
    {
        _recording.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
