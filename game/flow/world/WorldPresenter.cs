using System.Numerics;
using Engine;
using Engine.GameData;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The playable world of the current chapter: the player's actor, one actor per scene of the chapter (all built at
/// once, only the current one active) and one per scene object placed in them. It builds the world from the chapter
/// tables, ticks the actors, turns the player's trigger contacts into <see cref="PlayerTriggerReactor"/> events,
/// tears the world down and rebuilds it when the chapter changes. The delays it registers belong to the world:
/// unloading or disposing it cancels them.
/// </summary>
public sealed partial class WorldPresenter : Presenter<WorldPresenter>, IUpdatable
{
    /// <summary>The path of the follow camera in the gameplay scene.</summary>
    public const string CameraPath = "CameraGroup/VirtualCamera";

    private readonly CompositeDisposable _playerContacts = new();
    private readonly CompositeDisposable _worldDelays = new();

    [Inject]
    private CharacterPresenter _characterPresenter = null!;

    [Inject]
    private ChapterPresenter _chapterPresenter = null!;

    [Inject]
    private InventoryPresenter _inventoryPresenter = null!;

    [Inject]
    private IObjectResolver _resolver = null!;

    private ChapterConfig? _currentChapter;
    private bool _isSkip;

    /// <summary>The player's actor; none before the world is started and after it is disposed.</summary>
    public Actor? Player { get; private set; }

    /// <summary>The actor of the scene being played.</summary>
    public Actor? CurrentScene { get; private set; }

    /// <summary>The follow camera at <see cref="CameraPath"/>, found when the player is created.</summary>
    public FollowCamera? GameCamera { get; private set; }

    public Vector3 StartPoint { get; private set; }

    public Vector3 EndPoint { get; private set; }

    /// <summary>The player and every scene-object actor; an object actor stands under its row id, its marker's id and the ids of its row bindings.</summary>
    public Dictionary<DataId, Actor> Actors { get; } = new();

    /// <summary>The scene actors, by scene row id.</summary>
    public Dictionary<DataId, Actor> ChapterScenes { get; } = new();

    /// <summary>The chapter row being played.</summary>
    public ChapterConfig? CurrentChapter => _currentChapter;

    public bool IsInitialized => Player != null;

    /// <summary>Builds the world of the current chapter, creating the player's actor first when <paramref name="initCharacter"/>.</summary>
    public void Start(bool initCharacter)
    {
        try
        {
            if (initCharacter)
            {
                CreatePlayer();
            }

            LoadCurrentChapter();
            CreateSceneObjectActors();
        }
        catch (Exception exception)
        {
            Log.Error("游戏初始化失败," + exception.Message + ",Detail=" + exception.StackTrace + "!");
        }
    }

    /// <summary>
    /// Destroys every scene and scene-object actor and keeps the player; the world's pending delays and the rules'
    /// delayed actions are cancelled, so none of them acts on the next world.
    /// </summary>
    public void Unload()
    {
        _worldDelays.Clear();
        ExpressionsExtensions.CancelDelayedActions();
        foreach (var scene in ChapterScenes.Values)
        {
            // Now, not at the end of the frame: a rebuilt scene must not find the markers of the old one.
            EngineObject.DestroyImmediate(scene.Self);
            scene.OnDestroy();
        }

        ChapterScenes.Clear();
        CurrentScene = null;
        foreach (var actor in Actors.Values)
        {
            if (actor != Player && !actor.IsDestroyed)
            {
                actor.OnDestroy();
            }
        }

        Actors.Clear();
        if (Player != null)
        {
            Actors[Player.Id] = Player;
        }
    }

    /// <summary>Unloads the world, then destroys the player's actor.</summary>
    public void Dispose()
    {
        Unload();
        _playerContacts.Clear();
        if (Player != null)
        {
            EngineObject.DestroyImmediate(Player.Self);
            Player.OnDestroy();
            Player = null;
        }
    }

    /// <summary>Rebuilds the world after 1 s for the chapter the chapter record now names, with that chapter's start items in the emptied bag.</summary>
    public void LoadChapter()
    {
        _isSkip = true;
        ShowSceneChangeMask();
        _inventoryPresenter.DeleteItemAll();
        RegisterWorldDelay(1f, () =>
        {
            Unload();
            Start(false);
            AddStartItems();
        });
    }

    /// <summary>Moves on to the next chapter and rebuilds the world; nothing when the chapter has no next one.</summary>
    public void NextChapter()
    {
        if (_chapterPresenter.SaveNextChapter())
        {
            LoadChapter();
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        foreach (var actor in Actors.Values)
        {
            actor.OnUpdate(deltaTime);
        }
    }

    public override void Reset()
    {
        Dispose();
        base.Reset();
    }

    private void CreatePlayer()
    {
        GameCamera = FindGameCamera();
        var record = _characterPresenter.PlayerCharacter;
        var row = CharacterConfig.GetEntity(DataId.Parse(record.Id ?? string.Empty)) ?? throw new GameException(
            Utility.Text.Format("The player's record names character {0}, which no CharacterConfig row has.", record.Id));
        var template = row.ObjRef?.Asset ?? throw new GameException(
            Utility.Text.Format("Character '{0}' names no object row with an Asset, so the player has no template.", row.name));
        var go = template.Instantiate();
        var player = Actor.Create(_resolver, ((IActorConfig)row).Id, row);
        player.Initialize(go, StartPoint);
        Player = player;
        player.AddInjectedComponent<ControlComponent>();
        _playerContacts.Add(go.OnTriggerEnter2DAsObservable().Subscribe(other => OnPlayerContact(other, ColliderTriggerType.Enter)));
        _playerContacts.Add(go.OnTriggerExit2DAsObservable().Subscribe(other => OnPlayerContact(other, ColliderTriggerType.Exit)));
        GameCamera.Follow = go.Transform;
        Actors[player.Id] = player;
    }

    private void LoadCurrentChapter()
    {
        _currentChapter = null;
        var record = _chapterPresenter.ChapterData.Value ?? throw new GameException("The working archive holds no chapter record.");
        var chapter = ChapterConfig.GetEntity(record.CurrentChapter) ?? throw new GameException(
            Utility.Text.Format("The chapter record names chapter {0}, which no ChapterConfig row has.", record.CurrentChapter));
        _currentChapter = chapter;
        var scenes = chapter.Scenes ?? throw new GameException(
            Utility.Text.Format("Chapter '{0}' ({1}) has no Scenes rows.", chapter.name, chapter.Id));
        for (var i = 0; i < scenes.Count; i++)
        {
            var scene = scenes[i].ObjRef ?? throw new GameException(
                Utility.Text.Format("Scene row '{0}' of chapter '{1}' names no SceneConfig row.", scenes[i].name, chapter.name));
            LoadScene(scene, i == record.CurrentSceneIndex);
        }
    }

    private void LoadScene(SceneConfig scene, bool active)
    {
        if (!ChapterScenes.TryGetValue(scene.Id, out var actor))
        {
            var template = scene.Asset ?? throw new GameException(
                Utility.Text.Format("Scene '{0}' ({1}) has no Asset.", scene.name, scene.Id));
            actor = Actor.Create(_resolver, scene.Id, scene);
            actor.Initialize(template.Instantiate(null, active));
        }

        ChapterScenes[scene.Id] = actor;
        if (active)
        {
            CurrentScene = actor;
            SkipScene(scene, false);
        }
    }

    private void CreateSceneObjectActors()
    {
        foreach (var chapterScene in _currentChapter!.Scenes!)
        {
            if (chapterScene.ObjRef?.SceneObjects is not { } sceneObjects)
            {
                continue;
            }

            foreach (var row in sceneObjects)
            {
                CreateSceneObjectActor(row);
            }
        }
    }

    private void CreateSceneObjectActor(SceneObject row)
    {
        if (row.TargetObject is not { } marker || marker.GameObject is not { } target)
        {
            return;
        }

        if (target.GetComponent<FollowCamera>() is { } camera)
        {
            camera.Enabled = false;
        }

        var actor = Actor.Create(_resolver, row.Id, row);
        actor.Initialize(target);
        row.Initializations.Run(actor);
        Actors[row.Id] = actor;
        Actors[marker.Id] = actor;
        foreach (var binding in target.GetComponents<RowBindingComponent>())
        {
            Actors[binding.RowId] = actor;
        }
    }

    private void OnPlayerContact(Collider2D other, ColliderTriggerType type)
    {
        if (other.GameObject.GetComponent<SceneIdMarker>() is { } marker && Actors.TryGetValue(marker.Id, out var actor))
        {
            PlayerTriggerReactor.Notify(new PlayerTriggerEvent(other, type, actor));
        }
    }

    private void AddStartItems()
    {
        if (_currentChapter?.Items is not { } items)
        {
            return;
        }

        foreach (var item in items)
        {
            if (item.ObjRef is { } objectRow)
            {
                _inventoryPresenter.AddOne(objectRow.Id);
            }
        }
    }

    /// <summary>A one-shot main-thread timer owned by the world: <see cref="Unload"/> and <see cref="Dispose"/> cancel it.</summary>
    private void RegisterWorldDelay(float seconds, Action action)
    {
        var delay = new SingleAssignmentDisposable();
        _worldDelays.Add(delay);
        delay.Disposable = Observable.Timer(TimeSpan.FromSeconds(seconds)).Subscribe(_ =>
        {
            _worldDelays.Remove(delay);
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        });
    }

    /// <summary>The follow camera of the gameplay scene, or the one under the scope's own object (the simulation's rig).</summary>
    private static FollowCamera FindGameCamera()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            if (FindGameCamera(SceneManager.GetSceneAt(i)) is { } camera)
            {
                return camera;
            }
        }

        var scope = Game.Running?.Transform.Find(CameraPath);
        return (scope != null ? scope.GameObject.GetComponent<FollowCamera>() : null)
            ?? throw new GameException("The gameplay scene has no follow camera at " + CameraPath + ".");
    }

    private static FollowCamera? FindGameCamera(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = root.Name == "CameraGroup" ? root.Transform.Find("VirtualCamera") : root.Transform.Find(CameraPath);
            if (found != null && found.GameObject.GetComponent<FollowCamera>() is { } camera)
            {
                return camera;
            }
        }

        return null;
    }
}
