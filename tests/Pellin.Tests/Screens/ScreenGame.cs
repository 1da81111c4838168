using System.Numerics;
using Engine;
using Halvane;
using R3;

namespace Pellin.Tests.Screens;

/// <summary>
/// The game scope booted once for a test class on the shipped data and the screen tests' rows (Fixtures/90-screens.json),
/// ending start-up with the HUD. <see cref="Reset"/> puts it back between tests and records what the windows send.
/// </summary>
public sealed class ScreenGame : IDisposable
{
    /// <summary>Seconds after which the hall's first-entry rules have run and the steward's greeting bubble has come and gone.</summary>
    private const double FirstEntryRules = 4.5;

    private static readonly string FixtureFile = Path.Combine(AppContext.BaseDirectory, "Screens", "Fixtures", "90-screens.json");

    public ScreenGame()
    {
        Host = new GameScopeHost(File.ReadAllText(FixtureFile))
            .Boot(GameScopeHost.SimulationScene);
        Assert.True(Host.Log.Errors.Count == 0, string.Join(Environment.NewLine, Host.Log.Errors));
        Engine.Advance(FirstEntryRules);
    }

    public GameScopeHost Host { get; }

    public TestEngine Engine => Host.Engine;

    public LogCapture Log => Host.Log;

    public static InventoryPresenter Inventory => Game.PresenterManager.Get<InventoryPresenter>()!;

    public static Engine.GameData.DataId Item(string name) => ShippedGameData.Item(name);

    public static T Window<T>()
        where T : BaseUI => Game.UIManager.GetOrCreate<T>();

    /// <summary>Every window closed but the HUD, a fresh working archive, no badge, nothing held on the devices, an empty log; records from now on.</summary>
    public ScreenRecord Reset()
    {
        var record = new ScreenRecord();
        Game.UIManager.CloseExcept(Window<GameUI>());
        Game.StorageManager.ResetArchive(null);
        Inventory.RemoveAllTips();
        Engine.Devices.Release(MouseButton.Left).MoveMouse(Vector2.Zero);
        Host.Host.RunFrame();
        Log.Clear();
        record.Start();
        return record;
    }

    /// <summary>Runs frames until the pop-ins have ended and the layout is done.</summary>
    public void Settle() => Engine.Advance(0.5);

    /// <summary>A press and release of the left button on the middle of the object's rectangle.</summary>
    public void Click(Component target) => Engine.Click(target.GameObject);

    /// <summary>A click near the bottom-left corner of the screen, where the windows' backdrops show.</summary>
    public void ClickBackdrop() => ClickAt(new Vector2(40, 40));

    public void ClickAt(Vector2 position) => Engine.ClickAt(position);

    public void Dispose() => Host.Dispose();
}

/// <summary>The input locks and prompt keys sent while a test runs.</summary>
public sealed class ScreenRecord : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public List<LockInputEvent> Locks { get; } = new();

    public List<string> Prompts { get; } = new();

    public void Start()
    {
        LockInputReactor.ObserveEvent().Subscribe(Locks.Add).AddTo(_subscriptions);
        PromptReactor.ObserveEvent().Subscribe(Prompts.Add).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();
}
