namespace Halvane;

/// <summary>A pooled component owned by an <see cref="Entity"/>, enabled and disabled with hooks.</summary>
public abstract class EntityComponent : IReference
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private bool enabled;
#pragma warning restore IDE1006

    /// <summary>True after <see cref="OnDestroy"/>, false again after <see cref="OnInit"/>.</summary>
    public bool IsDestroy { get; protected set; }

    /// <summary>Turning it on calls <see cref="OnEnable"/>, off <see cref="OnDisable"/>; the hook runs before the value changes.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value && !enabled)
            {
                OnEnable();
            }
            else if (!value && enabled)
            {
                OnDisable();
            }

            enabled = value;
        }
    }

    /// <summary>Runs when the component is attached, after the argument-less <see cref="IInitializer.Initialize"/>.</summary>
    public virtual void OnInit(Entity gameEntity)
    {
        IsDestroy = false;
    }

    /// <summary>Runs when the component goes back to the pool; does not call <see cref="OnDisable"/>.</summary>
    public virtual void OnDestroy()
    {
        IsDestroy = true;
        enabled = false;
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }
}
