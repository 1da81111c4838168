using Engine;

namespace Trindle;

/// <summary>
/// A scene component of which one instance serves the process: <see cref="Instance"/> is the kept one while it
/// lives, else the first live one in the loaded scenes, else a new object named after the type with a new component.
/// A second component created while one is kept is the redundant one: it is logged and destroyed.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour
    where T : SingletonBehaviour<T>, new()
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static T? instance;

    /// <summary>Set in the template: the object survives scene loads.</summary>
    public bool dontDestroyOnLoad;
#pragma warning restore IDE1006

    public static T Instance
    {
        get
        {
            if (instance != null)
            {
                return instance;
            }

            instance = FindInLoadedScenes() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    protected sealed override void Awake()
    {
        if (instance != null && instance != this)
        {
            Log.Error(string.Format("The {0} not allow running multiple instance , the redundant instance will be destroy!",
                typeof(T).Name));
            Destroy(this);
            return;
        }

        instance = (T)this;
        if (dontDestroyOnLoad)
        {
            SceneManager.DontDestroyOnLoad(GameObject);
        }

        OnSingletonAwake();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The kept instance's own start-up, once, when it wakes.</summary>
    protected virtual void OnSingletonAwake()
    {
    }

    private static T? FindInLoadedScenes()
    {
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            foreach (var root in SceneManager.GetSceneAt(i).RootObjects)
            {
                if (root.GetComponentInChildren<T>() is { } found && found != null)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
