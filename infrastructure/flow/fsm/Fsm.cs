namespace Halvane;

/// <summary>The owner-type-independent face of a state machine.</summary>
public abstract class Fsm
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private string m_Name = string.Empty;
#pragma warning restore IDE1006

    public string Name
    {
        get => m_Name;
        protected set => m_Name = value ?? string.Empty;
    }

    public virtual string FullName => new TypeNamePair(OwnerType, Name).ToString();

    public abstract Type OwnerType { get; }

    public abstract int FsmStateCount { get; }

    public abstract bool IsRunning { get; }

    public abstract bool IsDestroyed { get; }

    /// <summary>The current state's full class name; null when not running.</summary>
    public abstract string? CurrentStateName { get; }

    /// <summary>Seconds since the current state was entered.</summary>
    public abstract float CurrentStateTime { get; }

    public abstract void Update(float deltaTime);

    public abstract void Shutdown();
}
