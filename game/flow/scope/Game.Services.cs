/*
 * Holds the services of the one running scope in static fields and hands them out through
 * accessors that throw a GameException while a field is null. Awake claims the scope, Configure
 * sets the input actions, and the container's build callback, ConfigureModules, fills the rest.
 * TearDown disposes the services and then empties the fields through ClearServices.
 */
using Halvane;

namespace Pellin;

public partial class Game
{
    /// <summary>
    /// Set at the start of Awake, before the container is built, so a non-null value does not mean
    /// the accessors work yet.
    /// </summary>
    private static Game? _running;
    private static IStageManager? _stageManager;
    private static IPresenterManager? _presenterManager;
    private static IUIManager? _uiManager;
    private static IEventManager? _eventManager;
    private static IFsmManager? _fsmManager;
    private static IStorageManager? _storageManager;
    private static IAudioManager? _audioManager;
    private static IRedDotSystem? _redDotSystem;
    /// <summary>
    /// Assigned first in ConfigureModules: if the module host fails to start after that, TearDown
    /// disposes the container through this field.
    /// </summary>
    private static IObjectResolver? _objectResolver;
    private static InputControls? _inputControl;

    /// <summary>The scope whose services the statics hold; null when none runs.</summary>
    internal static Game? Running => _running;

    public static IStageManager StageManager => Service(_stageManager, nameof(StageManager));

    public static IPresenterManager PresenterManager => Service(_presenterManager, nameof(PresenterManager));

    public static IUIManager UIManager => Service(_uiManager, nameof(UIManager));

    public static IEventManager EventManager => Service(_eventManager, nameof(EventManager));

    public static IFsmManager FsmManager => Service(_fsmManager, nameof(FsmManager));

    public static IStorageManager StorageManager => Service(_storageManager, nameof(StorageManager));

    public static IAudioManager AudioManager => Service(_audioManager, nameof(AudioManager));

    public static IRedDotSystem RedDotSystem => Service(_redDotSystem, nameof(RedDotSystem));

    /// <summary>The container's resolver.</summary>
    public static IObjectResolver ObjectResolver => Service(_objectResolver, nameof(ObjectResolver));

    public static InputControls InputControl => Service(_inputControl, nameof(InputControl));

    private static T Service<T>(T? service, string name)
        where T : class =>
        service ?? throw new GameException(Utility.Text.Format(
            "Game.{0} was read while no game scope is running: it was never built, its creation failed, or it was destroyed.", name));

    /// <summary>Lets go of every service, so that nothing reaches a disposed one.</summary>
    private static void ClearServices()
    {
        // Only drops references; TearDown must dispose the resolver and input actions beforehand,
        // because it reaches them through these fields.
        _stageManager = null;
        _presenterManager = null;
        _uiManager = null;
        _eventManager = null;
        _fsmManager = null;
        _storageManager = null;
        _audioManager = null;
        _redDotSystem = null;
        _objectResolver = null;
        _inputControl = null;
        // Once this is null, the Awake of another scope can claim it instead of staying idle.
        _running = null;
    }
}
