namespace Halvane;

/// <summary>Hands four arguments to a component, window or stage.</summary>
public interface IInitializer<T1, T2, T3, T4>
{
    void Initialize(T1 t1, T2 t2, T3 t3, T4 t4);
}
