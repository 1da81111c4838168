using System.Collections;
using Engine;
using R3;

namespace Halvane;

/// <summary>An <see cref="EntityComponent"/> owned by a <typeparamref name="TEntity"/>, with a bag of subscriptions that ends with it.</summary>
public abstract class GameEntityComponent<TEntity> : EntityComponent
    where TEntity : GameEntity
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>Subscriptions that end when the component goes back to the pool; a fresh bag at every attach.</summary>
    protected CompositeDisposable disposables = new();
#pragma warning restore IDE1006

    public TEntity Owner { get; private set; } = null!;

    /// <summary>The transform of the owner's scene object, which must exist.</summary>
    public Transform Transform => Owner.Transform!;

    /// <summary>Attaches to an owner of type <typeparamref name="TEntity"/>; any other owner fails at once.</summary>
    public override void OnInit(Entity gameEntity)
    {
        if (gameEntity is not TEntity owner)
        {
            throw new GameException(Utility.Text.Format("Component {0} needs an owner of type {1}, not {2}.",
                GetType().FullName, typeof(TEntity).FullName, gameEntity?.GetType().FullName ?? "null"));
        }

        base.OnInit(gameEntity);
        disposables = new CompositeDisposable();
        Owner = owner;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        disposables.Dispose();
    }

    protected Coroutine StartCoroutine(IEnumerator routine)
    {
        return Owner.StartCoroutine(routine);
    }

    protected void StopCoroutine(Coroutine handle)
    {
        Owner.StopCoroutine(handle);
    }
}
