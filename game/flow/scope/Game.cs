using Engine;
using Engine.GameData;
using Engine.GameData.Assets;
using Engine.GameData.Loading;
using Halvane;
using Pellin.Data;

namespace Pellin;

/// <summary>
/// The root of the running game and its one composition root: a component of the first scene that loads the game
/// data, owns the container with the framework modules, every presenter and every window, keeps the resolved
/// services in its static accessors, builds and enables the input actions, starts the services and then the title
/// stage, ticks the modules every frame, and tears everything down when destroyed. It survives scene loads.
/// </summary>
public partial class Game : Behaviour
{
    public const string AudioSettingsFolder = "Settings";
    public const string RedDotAddress = "RedDot";
    public const string UIRootAddress = "UIManager";
    public const string WindowLabel = "Mobile";

    private static readonly string[] WindowLabels = [WindowLabel];

    /// <summary>The assemblies whose component types the game's templates name: the game's, the framework's and the game data's.</summary>
    public static IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; } =
        [typeof(Game).Assembly, typeof(BaseUI).Assembly, typeof(SceneIdMarker).Assembly];

    private readonly List<GameModule> _gameModules = new();
    private IObjectResolver? _container;
    private DataRepository? _gameData;

    /// <summary>The service modules in registration order, as they are ticked and disposed.</summary>
    internal IReadOnlyList<GameModule> Modules => _gameModules;

    /// <summary>The creation hook: builds the scope, or shows why it could not.</summary>
    protected override void Awake()
    {
        if (s_running is not null)
        {
            Log.Error(Utility.Text.Format("A game scope is already running; the one on '{0}' stays idle.", GameObject.Name), this);
            return;
        }

        s_running = this;
        try
        {
            _gameData = LoadGameData();
            ExpressionsExtensions.SetDefaultTypeResolver();
            var builder = new ContainerBuilder();
            Configure(builder);
            _container = builder.Build();
        }
        catch (Exception exception)
        {
            ReportStartupFailure(exception);
            TearDown();
        }

        SceneManager.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The destruction hook: the container first, then every module in registration order.</summary>
    protected override void OnDestroy()
    {
        if (s_running == this)
        {
            TearDown();
        }
    }

    private void TearDown()
    {
        (_container ?? s_objectResolver)?.Dispose();
        foreach (var module in _gameModules)
        {
            try
            {
                module.OnDispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, module);
            }
        }

        _gameModules.Clear();
        s_inputControl?.Dispose();
        _gameData?.Unload();
        _container = null;
        ClearServices();
    }

    /// <summary>Registers the services, each as a single instance, in the order they are later ticked and disposed.</summary>
    protected virtual void Configure(ContainerBuilder builder)
    {
        builder.RegisterInstance(StorageSettings.From(AppSettings.Load(Path.Combine(Application.AssetsRoot, AppSettings.FileName))));
        builder.RegisterInstance(StorageEnvironment.FromAssets(Application.PersistentDataPath, Path.Combine(Application.AssetsRoot, "Resources")));
        builder.Register<EventManager>(Lifetime.Singleton).As<IEventManager>().As<GameModule>();
        builder.Register<PresenterManager>(Lifetime.Singleton).As<IPresenterManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<PresenterBase>(Lifetime.Singleton);
        builder.Register<StorageManager>(Lifetime.Singleton).As<IStorageManager>().As<GameModule>();
        builder.Register<AudioManager>(Lifetime.Singleton).As<IAudioManager>().As<GameModule>();
        builder.Register<FsmManager>(Lifetime.Singleton).As<IFsmManager>().As<GameModule>();
        builder.Register<StageManager>(Lifetime.Singleton).As<IStageManager>().As<GameModule>();
        builder.Register<RedDotSystem>(Lifetime.Singleton).As<IRedDotSystem>().As<GameModule>();
        builder.Register<UIManager>(Lifetime.Singleton).As<IUIManager>().As<GameModule>();
        builder.RegisterAllSubclassOfType<BaseUI>(Lifetime.Singleton);
        s_inputControl = InputControls.Load();
        s_inputControl.Enable();
        builder.RegisterBuildCallback(ConfigureModules);
    }

    /// <summary>The start hook: runs <see cref="InitializeAsync"/> once on the main loop.</summary>
    protected override void Start()
    {
        if (_container is not null)
        {
            StartUpAsync().Forget(this);
        }
    }

    /// <summary>The container's build callback: keeps the services in the statics and collects the modules in registration order.</summary>
    public void ConfigureModules(IObjectResolver resolver)
    {
        s_objectResolver = resolver;
        s_fsmManager = resolver.Resolve<IFsmManager>();
        s_storageManager = resolver.Resolve<IStorageManager>();
        s_presenterManager = resolver.Resolve<IPresenterManager>();
        s_audioManager = resolver.Resolve<IAudioManager>();
        s_stageManager = resolver.Resolve<IStageManager>();
        s_redDotSystem = resolver.Resolve<IRedDotSystem>();
        s_uiManager = resolver.Resolve<IUIManager>();
        s_eventManager = resolver.Resolve<IEventManager>();
        _gameModules.AddRange(resolver.ResolveAll<GameModule>());
    }

    /// <summary>Loads the audio settings, the badge and the windows, initialises the presenters and enters the title stage.</summary>
    public virtual async Task InitializeAsync()
    {
        await InitializeServicesAsync();
        StageManager.Start<StartStage>();
    }

    /// <summary>The per-frame hook: every module in registration order, by index, the count read again after each.</summary>
    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < _gameModules.Count; i++)
        {
            try
            {
                _gameModules[i].OnUpdate(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _gameModules[i]);
            }
        }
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

    /// <summary>The game data through the one checked load path; faults that did not stop the load are logged.</summary>
    private static DataRepository LoadGameData()
    {
        var assets = (EngineHost.Current ?? throw new GameException("The game scope needs a running engine.")).Assets;
        var options = GameDataLoading.Options(GameDataAsset.Schema, new EngineDataAssets(assets), SceneMarkerCatalog.FromTemplates(assets.Root));
        var result = GameDataLoading.LoadAndMakeCurrent(options, GameDataFile.ReadFolder(Path.Combine(assets.Root, GameDataAsset.Folder)));
        foreach (var problem in result.Problems)
        {
            Log.Error(problem.ToString());
        }

        return result.Repository;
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
