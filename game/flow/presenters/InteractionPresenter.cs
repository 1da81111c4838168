using Engine;
using Engine.GameData;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Keeps the scene objects within the player's reach: an object enters the set when the player's trigger touches it
/// and leaves it when the contact ends or the object is destroyed. <see cref="RefreshInteractions"/> empties the set
/// and has the physics layer report the player's current overlaps again, so a change of state is seen anew.
/// </summary>
public sealed class InteractionPresenter : Presenter<InteractionPresenter>
{
    private const float DestroyWaitSeconds = 0.001f;

    [Inject]
    private IPresenterManager _presenters = null!;

    private readonly ReactiveProperty<bool> _isProcessing = new(false);
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>The objects in reach, by their actor's id.</summary>
    public ReactiveDictionary<DataId, InteractionItem> Interactions { get; } = new();

    /// <summary>True while at least one object is in reach; publishes only changes.</summary>
    public ReadOnlyReactiveProperty<bool> IsProcessing => _isProcessing;

    public override void Initialize()
    {
        base.Initialize();
        _subscriptions.Clear();
        _subscriptions.Add(Interactions.ObserveCountChanged().Subscribe(count => _isProcessing.Value = count > 0));
        _subscriptions.Add(PlayerTriggerReactor.ObserveEvent().Subscribe(OnInteractTrigger));
    }

    public override void Reset()
    {
        _subscriptions.Clear();
        base.Reset();
    }

    public void OnInteractTrigger(PlayerTriggerEvent evt)
    {
        var actor = evt.Actor;
        if (actor is null)
        {
            Log.Error("交互检测中 Actor 不能为空!");
            return;
        }

        if (evt.TriggerType == ColliderTriggerType.Exit)
        {
            if (Interactions.TryGetValue(actor.Id, out var item))
            {
                item.destroyObserve.Dispose();
                Interactions.Remove(actor.Id);
            }

            return;
        }

        if (evt.TriggerType != ColliderTriggerType.Enter || Interactions.ContainsKey(actor.Id) || actor.Self is not { } target)
        {
            return;
        }

        var watch = target.DestroyCancellationToken.Register(OnActorDestroy);
        Interactions.TryAdd(actor.Id, new InteractionItem(actor, actor.Config as SceneObject, watch));
    }

    /// <summary>Empties the set and has the player's current overlaps reported again; they come back on the next physics step.</summary>
    public void RefreshInteractions()
    {
        foreach (var item in Interactions.Items.Values)
        {
            item.destroyObserve.Dispose();
        }

        Interactions.Clear();
        if (_presenters.Get<WorldPresenter>()?.Player?.Self is not { } player)
        {
            Log.Error("RefreshInteractions: 世界中没有玩家角色, 无法重新检测交互对象。");
            return;
        }

        foreach (var collider in player.GetComponents<Collider2D>())
        {
            if (collider.Enabled)
            {
                collider.Enabled = false;
                collider.Enabled = true;
            }
        }
    }

    /// <summary>After a moment, removes the first item whose object no longer exists: one item per destruction.</summary>
    private void OnActorDestroy()
    {
        RegisterDelay(DestroyWaitSeconds, _ =>
        {
            foreach (var (id, item) in Interactions.Items)
            {
                if (item.actor.Self == null)
                {
                    item.destroyObserve.Dispose();
                    Interactions.Remove(id);
                    return;
                }
            }
        });
    }
}
