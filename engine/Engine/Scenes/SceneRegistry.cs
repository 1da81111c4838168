/*
 * Keeps one engine's list of loaded scenes, the active one, and a separate scene for objects that
 * outlive scene loads. Both load methods turn a name into an address, fetch the template and meet
 * in OpenScene, which closes the old scenes in Single mode, lists the new one, builds its objects
 * and raises SceneLoaded. UnloadScene destroys a scene's objects, drops it from the list and
 * raises SceneUnloaded; it refuses the last listed scene, so another is left to become active.
 */
namespace Engine;

/// <summary>
/// The loaded scenes of one engine. A scene asset is a template (<c>.tpl.json</c>) whose root object becomes the
/// scene's root; <see cref="LoadSceneAsync"/> takes its address ("Scenes/Game.tpl.json") or a bare scene name
/// ("Game"), which means "Scenes/&lt;name&gt;.tpl.json".
/// </summary>
public sealed class SceneRegistry
{
    public const string SurvivingSceneName = "DontDestroyOnLoad";

    private readonly EngineHost _host;
    private readonly List<Scene> _scenes = new();
    /// <summary>
    /// Created by the first DontDestroyOnLoad and kept out of _scenes, so a Single load passes over
    /// it, SceneCount and GetSceneByName do not see it, and it can be neither unloaded nor made
    /// active.
    /// </summary>
    private Scene? _surviving;

    internal SceneRegistry(EngineHost host)
    {
        _host = host;
        ActiveScene = CreateScene("Main");
    }

    public Scene ActiveScene { get; private set; }

    public int SceneCount => _scenes.Count;

    /// <summary>Raised on the main thread after a scene has been loaded and its objects created.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene GetSceneAt(int index) => _scenes[index];

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _scenes)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    /// <summary>
    /// Names are unique among the listed scenes, since GetSceneByName returns the first match. The
    /// new scene starts empty, does not become active and raises no SceneLoaded.
    /// </summary>
    public Scene CreateScene(string name)
    {
        if (GetSceneByName(name) is not null)
        {
            throw new InvalidOperationException($"A scene named '{name}' is already loaded.");
        }
        var scene = new Scene(name, null);
        _scenes.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_scenes.Contains(scene))
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded and cannot be made active.");
        }
        ActiveScene = scene;
    }

    /// <summary>Moves a root object into the scene that survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        // A child cannot change scene alone, so the topmost ancestor is moved and the whole tree
        // survives with it.
        var root = gameObject.Transform.Root.GameObject;
        _surviving ??= new Scene(SurvivingSceneName, null);
        MoveGameObjectToScene(root, _surviving);
    }

    public void MoveGameObjectToScene(GameObject gameObject, Scene scene)
    {
        if (gameObject.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can change scene; '{gameObject.GetPath()}' has a parent.");
        }
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"'{gameObject.Name}' cannot move to the unloaded scene '{scene.Name}'.");
        }
        // Removal comes first because RemoveRoot clears the object's scene; after AddRoot it would
        // wipe the new one. Moving to the same scene puts the object last among its roots.
        gameObject.Scene.RemoveRoot(gameObject);
        scene.AddRoot(gameObject);
    }

    public async Task<Scene> LoadSceneAsync(string addressOrName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var address = ResolveAddress(addressOrName);
        var template = await _host.Assets.LoadAsync<Template>(address).ConfigureAwait(false);
        // After ConfigureAwait(false) the code may be on a pool thread, while OpenScene must
        // create objects and raise events on the main thread.
        await _host.SwitchToMainThread();
        return OpenScene(template, address, mode);
    }

    /// <summary>Loads a scene at once from its template (the assets loaded synchronously).</summary>
    public Scene LoadScene(string addressOrName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var address = ResolveAddress(addressOrName);
        return OpenScene(_host.Assets.Load<Template>(address), address, mode);
    }

    public Task UnloadSceneAsync(Scene scene)
    {
        UnloadScene(scene);
        return Task.CompletedTask;
    }

    public void UnloadScene(Scene scene)
    {
        if (!_scenes.Contains(scene))
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }
        if (_scenes.Count == 1)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is the only loaded scene and cannot be unloaded.");
        }
        scene.DestroyAllObjects();
        scene.IsLoaded = false;
        // The scene leaves the list before a successor is picked, so _scenes[0] cannot be the one
        // just unloaded: with A and B listed and A active, unloading A makes B active.
        _scenes.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            ActiveScene = _scenes[0];
        }
        RaiseUnloaded(scene);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var scene in _scenes)
        {
            yield return scene;
        }
        if (_surviving is not null)
        {
            yield return _surviving;
        }
    }

    internal void DestroyEverything()
    {
        // The copy lets destroy callbacks add or remove scenes without breaking the enumeration,
        // as AllScenes walks the live list lazily.
        foreach (var scene in AllScenes().ToArray())
        {
            scene.DestroyAllObjects();
        }
    }

    private Scene OpenScene(Template template, string address, LoadSceneMode mode)
    {
        var name = AssetAddress.FileStem(address);
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in _scenes.ToArray())
            {
                old.DestroyAllObjects();
                old.IsLoaded = false;
                _scenes.Remove(old);
                RaiseUnloaded(old);
            }
        }
        else if (GetSceneByName(name) is not null)
        {
            throw new InvalidOperationException($"Scene '{name}' is already loaded.");
        }
        var scene = new Scene(name, address);
        _scenes.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            // Set before the objects are built, because Awake code that instantiates a template
            // without a parent puts the copy in the active scene.
            ActiveScene = scene;
        }
        template.InstantiateInto(scene);
        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, scene.Name);
        }
        return scene;
    }

    /// <summary>
    /// A handler's exception is logged and goes no further, so a Single load still closes the
    /// remaining scenes.
    /// </summary>
    private void RaiseUnloaded(Scene scene)
    {
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, scene.Name);
        }
    }

    private string ResolveAddress(string addressOrName)
    {
        if (_host.Assets.Exists(addressOrName))
        {
            return addressOrName;
        }
        // An exact address has won by now. "Game" becomes "Scenes/Game.tpl.json", while a name
        // holding a slash or a dot is taken as a full address and gets no second try.
        var conventional = "Scenes/" + addressOrName + Template.Extension;
        if (!addressOrName.Contains('/') && !addressOrName.Contains('.') && _host.Assets.Exists(conventional))
        {
            return conventional;
        }
        throw new AssetNotFoundException(addressOrName);
    }
}
