/*
 * Forwards scene calls to the scene registry of the running engine and keeps no state of its own.
 * Each member asks EngineHost.Require() for the engine anew, so a call acts on the engine it
 * returns at that moment. Rules and errors are those of SceneRegistry.
 */
namespace Engine;

/// <summary>Static access to the running engine's scenes (<see cref="SceneRegistry"/>).</summary>
public static class SceneManager
{
    private static SceneRegistry Scenes => EngineHost.Require().Scenes;

    public static Scene ActiveScene => Scenes.ActiveScene;

    public static int SceneCount => Scenes.SceneCount;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        // The handler is attached to the registry of the engine found now, not to this class. It
        // must be removed while the same engine is running, since removal looks in the registry
        // found then.
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static Task<Scene> LoadSceneAsync(string addressOrName, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.LoadSceneAsync(addressOrName, mode);

    public static Scene LoadScene(string addressOrName, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(addressOrName, mode);

    public static Task UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    public static Scene CreateScene(string name) => Scenes.CreateScene(name);

    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);

    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);

    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);

    public static void DontDestroyOnLoad(GameObject gameObject) => Scenes.DontDestroyOnLoad(gameObject);

    public static void MoveGameObjectToScene(GameObject gameObject, Scene scene) => Scenes.MoveGameObjectToScene(gameObject, scene);
}
