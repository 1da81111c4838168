namespace Halvane;

/// <summary>Base of pooled event arguments; subclasses that carry data reset it in <see cref="OnDestroy"/>.</summary>
public abstract class BaseEventArgs : IReference
{
    public virtual void OnDestroy()
    {
    }
}
