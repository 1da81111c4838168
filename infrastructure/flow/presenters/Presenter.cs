namespace Halvane;

/// <summary>A presenter reachable through <see cref="Instance"/>, the first constructed object of <typeparamref name="T"/>.</summary>
public abstract class Presenter<T> : PresenterBase
    where T : Presenter<T>
{
    protected Presenter()
    {
        Instance ??= this as T;
    }

    public static T? Instance { get; private set; }

    /// <summary>The next scope's presenter of <typeparamref name="T"/> becomes the instance.</summary>
    internal override void ReleaseInstance()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
