namespace Halvane;

/// <summary>Hands three arguments to a component, window or stage.</summary>
public interface IInitializer<T1, T2, T3>
{
    void Initialize(T1 t1, T2 t2, T3 t3);
}
