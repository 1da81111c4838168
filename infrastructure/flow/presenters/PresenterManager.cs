/*
 * Resolves the presenters from the container, initialises them in ascending Priority and drives
 * them until shutdown. Initialize must run first: it fills the order list, the type lookup and the
 * tick list that the other methods read. A presenter enters those collections only after both its
 * own Initialize and its command registration succeed; one that throws is logged, rolled back and
 * kept only in _resolved. Reset just resets the presenters, while OnDispose also unregisters their
 * commands and releases their static instances.
 */
using Engine;

namespace Halvane;

/// <summary>The presenter module: initialises the presenters, registers them for commands, ticks the updatable ones and resets them at shutdown.</summary>
public sealed class PresenterManager : GameModule, IPresenterManager
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>
    /// Keyed by the exact runtime type, so a lookup by base class or interface finds nothing.
    /// </summary>
    private readonly Dictionary<Type, PresenterBase> presenterDict = new();
#pragma warning restore IDE1006
    /// <summary>
    /// Presenters that initialised successfully, in that order; resets at shutdown walk it forwards
    /// too.
    /// </summary>
    private readonly List<PresenterBase> _presenterOrder = new();
    /// <summary>
    /// Everything the container returned, failed presenters included, so that OnDispose can release
    /// their Instance as well.
    /// </summary>
    private readonly List<PresenterBase> _resolved = new();
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly List<IUpdatable> presenters = new();
    /// <summary>
    /// Only names that resolved are kept; an unknown name is searched for again on the next call.
    /// </summary>
    private readonly Dictionary<string, Type> typeCaches = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    [Inject]
    private IEventManager _eventManager = null!;

    [Inject]
    private IObjectResolver _objectResolver = null!;

    public override int Priority => 0;

    public void Initialize()
    {
        // OrderBy is stable: priorities 100, 0, 100 run as second, first, third.
        var ordered = _objectResolver.ResolveAll<PresenterBase>().OrderBy(presenter => presenter.Priority).ToList();
        _resolved.Clear();
        _resolved.AddRange(ordered);
        foreach (var presenter in ordered)
        {
            // Presenters still enabled from an earlier call are not initialised or registered
            // twice.
            if (presenter.Enabled)
            {
                continue;
            }

            InitializePresenter(presenter);
        }

        // A second pass, so that AfterInitialize can use presenters of a lower rank that were not
        // ready during the first.
        foreach (var presenter in _presenterOrder)
        {
            if (presenter.Enabled)
            {
                presenter.AfterInitialize();
            }
        }
    }

    public T? Get<T>()
        where T : PresenterBase
    {
        return Get(typeof(T)) as T;
    }

    public PresenterBase? Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!presenterDict.TryGetValue(type, out var presenter))
        {
            return null;
        }

        // After Reset a presenter stays recorded but not enabled, so the next lookup initialises
        // it again. Here an exception reaches the caller instead of being logged.
        if (!presenter.Enabled)
        {
            presenter.Initialize();
        }

        return presenter;
    }

    public PresenterBase? Get(string typeNameOrAlias)
    {
        if (!typeCaches.TryGetValue(typeNameOrAlias, out var type))
        {
            type = AssemblyCollection.GetType(typeNameOrAlias);
            if (type == null)
            {
                return null;
            }

            typeCaches.Add(typeNameOrAlias, type);
        }

        return Get(type);
    }

    /// <summary>
    /// Returns false only if a target threw; a null action or no match counts as success. Matching
    /// uses "is", so T may be an interface, and presenters that are not enabled are visited too.
    /// </summary>
    public bool ForEach<T>(Action<T>? action, Comparison<T>? comparison = null)
    {
        if (action == null)
        {
            return true;
        }

        // Collecting the matches first leaves _presenterOrder unsorted and keeps this walk valid
        // if an action changes that list.
        var targets = new List<T>();
        foreach (var presenter in _presenterOrder)
        {
            if (presenter is T target)
            {
                targets.Add(target);
            }
        }

        if (comparison != null)
        {
            // List.Sort is not stable, so targets that compare equal may lose their initialisation
            // order.
            targets.Sort(comparison);
        }

        var succeeded = true;
        foreach (var target in targets)
        {
            try
            {
                action(target);
            }
            catch (Exception exception)
            {
                succeeded = false;
                Log.Write(LogLevel.Error, Utility.Text.Format("Presenter {0} failed in {1} walk: {2}",
                    target!.GetType().Name, typeof(T).Name, exception.Message), target, exception);
            }
        }

        return succeeded;
    }

    public void Reset()
    {
        foreach (var presenter in _presenterOrder)
        {
            presenter.Reset();
        }
    }

    /// <summary>Ticks the enabled updatable presenters by index; a presenter that throws is logged and the others go on.</summary>
    public override void OnUpdate(float deltaTime)
    {
        // Count is read again on each step, so a presenter added during a tick does not break the
        // loop as it would a foreach.
        for (var i = 0; i < presenters.Count; i++)
        {
            var presenter = presenters[i];
            if (!presenter.Enabled)
            {
                continue;
            }

            try
            {
                presenter.OnUpdate(deltaTime);
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Error, Utility.Text.Format("Presenter {0} update failed: {1}",
                    presenter.GetType().Name, exception.Message), presenter, exception);
            }
        }
    }

    /// <summary>
    /// Unregisters every presenter from commands and resets it; one that throws is logged and the others go on. Then
    /// no presenter stays reachable through <see cref="Presenter{T}.Instance"/>.
    /// </summary>
    public override void OnDispose()
    {
        foreach (var presenter in _presenterOrder)
        {
            try
            {
                _eventManager.UnregisterCommandHandler(presenter);
                presenter.Reset();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Error, Utility.Text.Format("Presenter {0} reset failed: {1}",
                    presenter.GetType().Name, exception.Message), presenter, exception);
            }
        }

        presenters.Clear();
        // A separate loop after all resets, so a presenter's Reset can still reach the others
        // through Instance.
        foreach (var presenter in _resolved)
        {
            presenter.ReleaseInstance();
        }

        _resolved.Clear();
    }

    /// <summary>
    /// Initialises one presenter and registers its command handlers before recording it, so a failure in either
    /// leaves it unrecorded, unregistered and not enabled.
    /// </summary>
    private void InitializePresenter(PresenterBase presenter)
    {
        var type = presenter.GetType();
        try
        {
            presenter.Initialize();
            _eventManager.RegisterCommandHandler(presenter);
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString(), presenter);
            LeaveOut(presenter);
            return;
        }

        // TryAdd returns false when the type is already recorded, as when initialising again after
        // Reset; the presenter then keeps its old place in the order.
        if (presenterDict.TryAdd(type, presenter))
        {
            _presenterOrder.Add(presenter);
        }

        if (presenter is IUpdatable updatable && !presenters.Contains(updatable))
        {
            presenters.Add(updatable);
        }

        Log.Info("Initialize presenter " + type.Name);
    }

    /// <summary>
    /// Undoes a partial start. Unregistering also runs when Initialize threw before any
    /// registration took place.
    /// </summary>
    private void LeaveOut(PresenterBase presenter)
    {
        try
        {
            _eventManager.UnregisterCommandHandler(presenter);
            presenter.Reset();
        }
        catch (Exception exception)
        {
            Log.Write(LogLevel.Error, Utility.Text.Format("Presenter {0} reset after a failed initialisation failed: {1}",
                presenter.GetType().Name, exception.Message), presenter, exception);
        }
        finally
        {
            // In the finally block because an overridden Reset may throw before Enabled is
            // cleared, and an enabled presenter would be skipped by a later Initialize.
            presenter.MarkNotReady();
        }
    }
}
