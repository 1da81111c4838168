using Engine;
using R3;

namespace Halvane;

/// <summary>An <see cref="Entity"/> bound to one scene object, with <see cref="AutoRefAttribute"/> field binding.</summary>
public partial class GameEntity : Entity
{
    private static readonly Dictionary<GameObject, GameEntity> LiveReferences = new();

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private GameObject? objRef;
#pragma warning restore IDE1006
    private IDisposable? _referenceRegistration;

    /// <summary>The entity of each live bound scene object; entries go when the object is destroyed or re-bound.</summary>
    public static IReadOnlyDictionary<GameObject, GameEntity> References => LiveReferences;

    /// <summary>The bound scene object; setting a live object records this entity under it.</summary>
    public GameObject? Self
    {
        get => objRef;
        protected set
        {
            ForgetReference();
            objRef = value;
            if (value != null)
            {
                LiveReferences[value] = this;
                var gameObject = value;
                _referenceRegistration = DestroyNotifier.Of(value).DestroyCancellationToken
                    .Register(() => RemoveReference(gameObject, this));
            }
        }
    }

    public bool Initialized { get; protected set; }

    /// <summary>Where <see cref="OnDestroy"/> releases the scene object; null destroys it.</summary>
    public virtual IGameObjectPool? ObjectPool { get; protected set; }

    public Transform? Transform => objRef != null ? objRef.Transform : null;

    public bool IsNullOrDisposed => objRef == null || disposed;

    public static implicit operator GameObject?(GameEntity? entity)
    {
        return entity?.Self;
    }

    public static implicit operator GameEntity?(GameObject? gameObject)
    {
        return gameObject != null && LiveReferences.TryGetValue(gameObject, out var entity) ? entity : null;
    }

    /// <summary>Forgets every recorded entity (for tests).</summary>
    public static void ClearReferences()
    {
        LiveReferences.Clear();
    }

    public T? GetNativeComponent<T>()
        where T : class
    {
        return objRef != null ? objRef.GetComponent<T>() : null;
    }

    public bool TryGetNativeComponent<T>(out T? comp)
        where T : class
    {
        comp = GetNativeComponent<T>();
        return comp.IsAlive();
    }

    /// <summary>The engine component <typeparamref name="T"/> on the object of that name under <see cref="Self"/>.</summary>
    public T? FindNativeComponent<T>(string name)
        where T : class
    {
        return Utility.Find<T>(objRef, name);
    }

    /// <summary>A repeating timer that ends when the scene object is destroyed.</summary>
    public void RegisterTimerUntilDestroy(float durTime, float period, Action<long> action)
    {
        var token = DestroyToken();
        if (token.IsCancellationRequested)
        {
            return;
        }

        long tick = 0;
        Observable.Timer(TimeSpan.FromSeconds(durTime), TimeSpan.FromSeconds(period))
            .Subscribe(_ => action(tick++))
            .RegisterTo(token);
    }

    /// <summary>A one-shot timer, cancelled if the scene object is destroyed first.</summary>
    public void RegisterDelayUntilDestroy(float tick, Action<long> action)
    {
        var token = DestroyToken();
        if (token.IsCancellationRequested)
        {
            return;
        }

        Observable.Timer(TimeSpan.FromSeconds(tick))
            .Subscribe(_ => action(0))
            .RegisterTo(token);
    }

    /// <summary>
    /// Components pooled, routines stopped, timers ended, then the scene object pooled or destroyed. The timer bag is
    /// emptied, not disposed, so an entity given a new object later (a window created again) can run timers again.
    /// </summary>
    public override void OnDestroy()
    {
        base.OnDestroy();
        disposables.Clear();
        var gameObject = objRef;
        ForgetReference();
        if (gameObject == null)
        {
            return;
        }

        if (ObjectPool == null)
        {
            EngineObject.Destroy(gameObject);
        }
        else
        {
            ObjectPool.Release(gameObject);
        }
    }

    private static void RemoveReference(GameObject gameObject, GameEntity entity)
    {
        if (LiveReferences.TryGetValue(gameObject, out var recorded) && recorded == entity)
        {
            LiveReferences.Remove(gameObject);
        }
    }

    private CancellationToken DestroyToken()
    {
        return objRef != null ? DestroyNotifier.Of(objRef).DestroyCancellationToken : new CancellationToken(true);
    }

    private void ForgetReference()
    {
        _referenceRegistration?.Dispose();
        _referenceRegistration = null;
        if (objRef is not null)
        {
            RemoveReference(objRef, this);
        }
    }
}
