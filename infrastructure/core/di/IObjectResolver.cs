namespace Halvane;

/// <summary>Resolves the objects registered in a container and injects into objects created elsewhere.</summary>
public interface IObjectResolver : IDisposable
{
    /// <summary>The last registration of <paramref name="type"/>; throws <see cref="GameException"/> when there is none.</summary>
    object Resolve(Type type);

    T Resolve<T>();

    bool TryResolve<T>(out T instance);

    /// <summary>Every registration of <typeparamref name="T"/>, in registration order.</summary>
    IReadOnlyList<T> ResolveAll<T>();

    IReadOnlyList<object> ResolveAll(Type type);

    /// <summary>Fills the <see cref="InjectAttribute"/> fields, properties and methods of an object created outside the container.</summary>
    void Inject(object instance);
}
