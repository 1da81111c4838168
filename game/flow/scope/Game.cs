using System.Reflection;
using Engine;
using Engine.GameData;
using Halvane;
using Pellin.Data;

namespace Pellin;

/// <summary>
/// The root of the running game and its one composition root: a component of the first scene that loads the game
/// data, owns the container with the framework modules, every presenter and every window, keeps the resolved
/// services in its static accessors, builds and enables the input actions, starts the services and then the title
/// stage, has the module host tick the modules every frame, and tears everything down when destroyed. It survives
/// scene loads.
/// </summary>
public partial class Game : Behaviour
{
    public const string AudioSettingsFolder = "Settings";
    public const string RedDotAddress = "RedDot";
    public const string UIRootAddress = "UIManager";
    public const string WindowLabel = "Mobile";

    /// <summary>The assets folder of the packaged resources, among them the data version the save folder is named after.</summary>
    public const string ResourcesFolder = "Resources";

    private static readonly string[] WindowLabels = [WindowLabel];

    /// <summary>The assemblies whose component types the game's templates name: the game's, the framework's and the game data's.</summary>
    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } =
        [typeof(Game).Assembly, typeof(BaseUI).Assembly, typeof(SceneIdMarker).Assembly];

    private ModuleHost? _modules;
    private DataRepository? _gameData;
    private AppSettings? _appSettings;

    /// <summary>The service modules in registration order, as they are ticked and disposed.</summary>
    internal IReadOnlyList<GameModule> Modules => _modules?.Modules ?? [];

    /// <summary>The creation hook: builds the scope, or shows why it could not.</summary>
    protected override void Awake()
    {
        if (_running is not null)
        {
            Log.Error(Utility.Text.Format("A game scope is already running; the one on '{0}' stays idle.", GameObject.Name), this);
            return;
        }

        _running = this;
        try
        {
            _gameData = LoadGameData();
            ExpressionsExtensions.SetDefaultTypeResolver();
            var builder = new ContainerBuilder();
            Configure(builder);
            _modules = ModuleHost.Start(builder);
            AdsManager.Configure(AdsEnvironment.Desktop(UIManager, AdsSettings.From(Settings), Application.IsDevelopmentBuild));
        }
        catch (Exception exception)
        {
            ReportStartupFailure(exception);
            TearDown();
        }

        SceneManager.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The destruction hook: the module host disposes the container first, then every module in registration order.</summary>
    protected override void OnDestroy()
    {
        if (_running == this)
        {
            TearDown();
        }
    }

    /// <summary>Registers the services, each as a single instance, in the order they are later ticked and disposed.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(StorageSettings.From(Settings));
        builder.RegisterInstance(StorageEnvironment.FromAssets(Application.PersistentDataPath, Path.Combine(Application.AssetsRoot, ResourcesFolder)));
        builder.RegisterModule<EventManager, IEventManager>();
        builder.RegisterModule<PresenterManager, IPresenterManager>();
        builder.RegisterAllSubclassOfType<PresenterBase>(Lifetime.Singleton);
        builder.RegisterModule<StorageManager, IStorageManager>();
        builder.RegisterModule<AudioManager, IAudioManager>();
        builder.RegisterModule<FsmManager, IFsmManager>();
        builder.RegisterModule<StageManager, IStageManager>();
        builder.RegisterModule<RedDotSystem, IRedDotSystem>();
        builder.RegisterModule<UIManager, IUIManager>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        _inputControl = InputControls.Load();
        _inputControl.Enable();
        builder.RegisterBuildCallback(ConfigureModules);
    }

    /// <summary>The start hook: runs <see cref="InitializeAsync"/> once on the main loop.</summary>
    protected override void Start()
    {
        if (_modules is not null)
        {
            StartUpAsync().Forget(this);
        }
    }

    /// <summary>The container's build callback: keeps the resolver and the services in the statics; the module host collects the modules.</summary>
    public void ConfigureModules(IObjectResolver resolver)
    {
        _objectResolver = resolver;
        _fsmManager = resolver.Resolve<IFsmManager>();
        _storageManager = resolver.Resolve<IStorageManager>();
        _presenterManager = resolver.Resolve<IPresenterManager>();
        _audioManager = resolver.Resolve<IAudioManager>();
        _stageManager = resolver.Resolve<IStageManager>();
        _redDotSystem = resolver.Resolve<IRedDotSystem>();
        _uiManager = resolver.Resolve<IUIManager>();
        _eventManager = resolver.Resolve<IEventManager>();
    }

    /// <summary>Loads the audio settings, the badge and the windows, initialises the presenters and enters the title stage.</summary>
    public virtual async Task InitializeAsync()
    {
        await InitializeServicesAsync();
        StageManager.Start<StartStage>();
    }

    /// <summary>The start-up steps both scopes share: the three loads side by side, then the presenters.</summary>
    protected async Task InitializeServicesAsync()
    {
        await Task.WhenAll(
            AudioManager.InitializeAsync(AudioSettingsFolder),
            RedDotSystem.InitializeAsync(RedDotAddress),
            UIManager.InitializeAsync(UIRootAddress, WindowLabels));
        PresenterManager.Initialize();
    }

    /// <summary>The configuration file of the game's services, read once.</summary>
    private AppSettings Settings => _appSettings ??= AppSettings.Load(Path.Combine(Application.AssetsRoot, AppSettings.FileName));

    /// <summary>The game data through the one checked load path; faults that did not stop the load are logged.</summary>
    private static DataRepository LoadGameData()
    {
        var engine = EngineHost.Current ?? throw new GameException("The game scope needs a running engine.");
        var result = GameDataLoading.Load(engine.Assets);
        foreach (var problem in result.Problems)
        {
            Log.Error(problem.ToString());
        }

        return result.Repository;
    }

    /// <summary>The advert layer, the module host (or, when its start failed, the container its build left behind), the input actions, the game data, the statics.</summary>
    private void TearDown()
    {
        AdsManager.Shutdown();
        if (_modules is null)
        {
            _objectResolver?.Dispose();
        }

        _modules?.Dispose();
        _modules = null;
        _inputControl?.Dispose();
        _gameData?.Unload();
        _gameData = null;
        ClearServices();
    }

    private async Task StartUpAsync()
    {
        try
        {
            await InitializeAsync();
        }
        catch (Exception exception)
        {
            if (!IsDestroyed)
            {
                ReportStartupFailure(exception);
            }
        }
    }

    /// <summary>Logs the failure with its exception and puts one line on the screen, so a player sees why nothing else comes.</summary>
    private void ReportStartupFailure(Exception exception)
    {
        Log.Exception(exception, this);
        StartupFailureNotice.Show(exception);
    }
}
