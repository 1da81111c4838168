namespace Halvane;

/// <summary>Starts and switches the stages; every member throws once the stage machine is gone.</summary>
public interface IStageManager
{
    /// <summary>The current stage; null before the first start.</summary>
    StageBase? Current { get; }

    /// <summary>Seconds since the current stage was entered.</summary>
    float Duration { get; }

    void Start<T>()
        where T : StageBase;

    void Start(Type procedureType);

    bool Exists<T>()
        where T : StageBase;

    /// <summary>Leaves the current stage and enters <typeparamref name="T"/>; nothing before the first start or when it is current.</summary>
    void Switch<T>()
        where T : StageBase;

    /// <summary>Hands <paramref name="t1"/> to stage <typeparamref name="T"/>, then switches to it.</summary>
    void Switch<T, T1>(T1 t1)
        where T : StageBase, IInitializer<T1>;

    void Switch<T, T1, T2>(T1 t1, T2 t2)
        where T : StageBase, IInitializer<T1, T2>;

    void Switch(Type type);

    bool Exists(Type procedureType);

    T? Get<T>()
        where T : StageBase;

    StageBase? Get(Type procedureType);
}
