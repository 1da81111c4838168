/*
 * Gives states and callers typed access to one machine whose owner is a T; it leaves out updating,
 * shutdown and state changes, which the manager and the states drive.
 */
namespace Halvane;

/// <summary>A state machine owned by a <typeparamref name="T"/>: one state per class, named data and the current state.</summary>
public interface IFsm<T>
    where T : class
{
    string Name { get; }

    /// <summary>
    /// With owner type Game.Hero and name "ai" this reads Game.Hero.ai; with an empty name, just
    /// Game.Hero.
    /// </summary>
    string FullName { get; }

    T Owner { get; }

    int FsmStateCount { get; }

    bool IsRunning { get; }

    bool IsDestroyed { get; }

    FsmState<T>? CurrentState { get; }

    float CurrentStateTime { get; }

    void Start<TState>()
        where TState : FsmState<T>;

    void Start(Type stateType);

    bool HasState<TState>()
        where TState : FsmState<T>;

    bool HasState(Type stateType);

    TState? GetState<TState>()
        where TState : FsmState<T>;

    FsmState<T>? GetState(Type stateType);

    FsmState<T>[] GetAllStates();

    void GetAllStates(List<FsmState<T>> results);

    bool HasData(string name);

    TData? GetData<TData>(string name);

    object? GetData(string name);

    void SetData<TData>(string name, TData data);

    void SetData(string name, object? data);

    bool RemoveData(string name);
}
