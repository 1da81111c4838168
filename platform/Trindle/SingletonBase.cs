namespace Trindle;

/// <summary>The base of <see cref="Singleton{T}"/>.</summary>
public abstract class SingletonBase
{
}
