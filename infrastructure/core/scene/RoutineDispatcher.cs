using System.Collections;
using Engine;

namespace Halvane;

/// <summary>Runs the routines of entities, which are not scene objects, on a hidden object that survives scene loads.</summary>
public sealed class RoutineDispatcher : Behaviour
{
    private static RoutineDispatcher? _instance;

    public static Coroutine Start(IEnumerator routine)
    {
        return Instance().StartCoroutine(routine);
    }

    public static void Stop(Coroutine handle)
    {
        if (_instance != null)
        {
            _instance.StopCoroutine(handle);
        }
    }

    private static RoutineDispatcher Instance()
    {
        if (_instance == null)
        {
            var host = new GameObject(nameof(RoutineDispatcher));
            SceneManager.DontDestroyOnLoad(host);
            _instance = host.AddComponent<RoutineDispatcher>();
        }

        return _instance;
    }

    /// <summary>Lets go of the destroyed dispatcher, which would otherwise keep its engine alive until the next routine.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
