namespace Halvane;

/// <summary>Creates state machines, keeps them by (owner type, name), ticks them every frame and shuts them down.</summary>
public interface IFsmManager
{
    int Count { get; }

    bool HasFsm<T>()
        where T : class;

    bool HasFsm(Type ownerType);

    bool HasFsm<T>(string? name)
        where T : class;

    bool HasFsm(Type ownerType, string? name);

    IFsm<T>? GetFsm<T>()
        where T : class;

    Fsm? GetFsm(Type ownerType);

    IFsm<T>? GetFsm<T>(string? name)
        where T : class;

    Fsm? GetFsm(Type ownerType, string? name);

    Fsm[] GetAllFsms();

    void GetAllFsms(List<Fsm> results);

    IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states)
        where T : class;

    IFsm<T> CreateFsm<T>(string? name, T owner, params FsmState<T>[] states)
        where T : class;

    /// <summary>Creates one instance of every concrete <see cref="FsmState{T}"/> class of the type registry, injected by <paramref name="resolver"/>.</summary>
    IFsm<T> CreateFsm<T>(T owner, IObjectResolver? resolver)
        where T : class;

    IFsm<T> CreateFsm<T>(string? name, T owner, IObjectResolver? resolver)
        where T : class;

    IFsm<T> CreateFsm<T>(T owner, IEnumerable<FsmState<T>> states)
        where T : class;

    IFsm<T> CreateFsm<T>(string? name, T owner, IEnumerable<FsmState<T>> states)
        where T : class;

    bool DestroyFsm<T>()
        where T : class;

    bool DestroyFsm(Type ownerType);

    bool DestroyFsm<T>(string? name)
        where T : class;

    bool DestroyFsm(Type ownerType, string? name);

    bool DestroyFsm<T>(IFsm<T> fsm)
        where T : class;

    bool DestroyFsm(Fsm fsm);
}
