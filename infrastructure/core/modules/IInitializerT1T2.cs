namespace Halvane;

/// <summary>Hands two arguments to a component, window or stage.</summary>
public interface IInitializer<T1, T2>
{
    void Initialize(T1 t1, T2 t2);
}
