using System.Collections;

namespace Engine;

/// <summary>
/// A component with per-frame callbacks. Order: <see cref="Awake"/> when the object first becomes active,
/// <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before its first
/// <see cref="Update"/>, then <see cref="Update"/> and <see cref="LateUpdate"/> each frame, <see cref="OnDisable"/>
/// when it stops being active and enabled, and <see cref="OnDestroy"/> when destroyed (only if it was awoken).
/// Override the callbacks with <c>protected override</c>; an exception in one is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private CancellationTokenSource? _destroyCancellation;

    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdateIndex = -1;
    internal int LateUpdateIndex = -1;
    internal BehaviourTypeInfo TypeInfo = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (value)
            {
                if (Awoken && !IsDestroyed && GameObject.ActiveInHierarchy)
                {
                    RunEnable();
                }
            }
            else if (EnableCalled)
            {
                RunDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => EnableCalled;

    /// <summary>Cancelled when the behaviour is destroyed; pass it to tasks that must end with their owner.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return new CancellationToken(true);
            }
            _destroyCancellation ??= new CancellationTokenSource();
            return _destroyCancellation.Token;
        }
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a coroutine. It runs to its first yield now and stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Coroutine cannot be started on {GetType().Name} of '{GameObject.Name}': the object is inactive or destroyed.");
        }
        return Host.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && ReferenceEquals(coroutine.Owner, this))
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines() => Host.Coroutines.StopAll(this);

    private protected override void ResetEngineState()
    {
        _destroyCancellation = null;
        Awoken = false;
        EnableCalled = false;
        Started = false;
        StartQueued = false;
        UpdateIndex = -1;
        LateUpdateIndex = -1;
        ResetBehaviourState();
    }

    private protected virtual void ResetBehaviourState()
    {
    }

    internal override void OnOwnerActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            TypeInfo = BehaviourTypeInfo.Get(GetType());
            try
            {
                Awake();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
        if (_enabled && !EnableCalled && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            RunEnable();
        }
    }

    internal override void OnOwnerDeactivated()
    {
        if (Awoken)
        {
            Host.Coroutines.StopAll(this);
        }
        if (EnableCalled)
        {
            RunDisable();
        }
    }

    internal override void OnComponentDestroyed()
    {
        if (Awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
        _destroyCancellation?.Cancel();
    }

    private void RunEnable()
    {
        EnableCalled = true;
        try
        {
            OnEnable();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
        if (!EnableCalled)
        {
            return;
        }
        if (Started)
        {
            Host.Loop.RegisterCallbacks(this);
        }
        else if (!StartQueued)
        {
            StartQueued = true;
            Host.Loop.QueueStart(this);
        }
    }

    private void RunDisable()
    {
        EnableCalled = false;
        Host.Loop.UnregisterCallbacks(this);
        try
        {
            OnDisable();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (!EnableCalled || IsDestroyed || Started)
        {
            return;
        }
        Started = true;
        try
        {
            Start();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
        if (EnableCalled)
        {
            Host.Loop.RegisterCallbacks(this);
        }
    }
}
