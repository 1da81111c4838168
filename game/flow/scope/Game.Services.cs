using Halvane;

namespace Pellin;

public partial class Game
{
    private static Game? s_running;
    private static IStageManager? s_stageManager;
    private static IPresenterManager? s_presenterManager;
    private static IUIManager? s_uiManager;
    private static IEventManager? s_eventManager;
    private static IFsmManager? s_fsmManager;
    private static IStorageManager? s_storageManager;
    private static IAudioManager? s_audioManager;
    private static IRedDotSystem? s_redDotSystem;
    private static IObjectResolver? s_objectResolver;
    private static InputControls? s_inputControl;

    /// <summary>The scope whose services the statics hold; null when none runs.</summary>
    internal static Game? Running => s_running;

    public static IStageManager StageManager => Service(s_stageManager, nameof(StageManager));

    public static IPresenterManager PresenterManager => Service(s_presenterManager, nameof(PresenterManager));

    public static IUIManager UIManager => Service(s_uiManager, nameof(UIManager));

    public static IEventManager EventManager => Service(s_eventManager, nameof(EventManager));

    public static IFsmManager FsmManager => Service(s_fsmManager, nameof(FsmManager));

    public static IStorageManager StorageManager => Service(s_storageManager, nameof(StorageManager));

    public static IAudioManager AudioManager => Service(s_audioManager, nameof(AudioManager));

    public static IRedDotSystem RedDotSystem => Service(s_redDotSystem, nameof(RedDotSystem));

    /// <summary>The container's resolver.</summary>
    public static IObjectResolver ObjectResolver => Service(s_objectResolver, nameof(ObjectResolver));

    public static InputControls InputControl => Service(s_inputControl, nameof(InputControl));

    private static T Service<T>(T? service, string name)
        where T : class =>
        service ?? throw new GameException(Utility.Text.Format(
            "Game.{0} was read while no game scope is running: it was never built, its creation failed, or it was destroyed.", name));

    /// <summary>Lets go of every service, so that nothing reaches a disposed one.</summary>
    private static void ClearServices()
    {
        s_stageManager = null;
        s_presenterManager = null;
        s_uiManager = null;
        s_eventManager = null;
        s_fsmManager = null;
        s_storageManager = null;
        s_audioManager = null;
        s_redDotSystem = null;
        s_objectResolver = null;
        s_inputControl = null;
        s_running = null;
    }
}
