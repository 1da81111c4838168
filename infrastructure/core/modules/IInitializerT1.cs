namespace Halvane;

/// <summary>Hands one argument to a component, window or stage.</summary>
public interface IInitializer<T1>
{
    void Initialize(T1 t1);
}
