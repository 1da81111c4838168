namespace Halvane;

/// <summary>An object kept in <see cref="ReferencePool"/>; pooled classes also have a public constructor without arguments.</summary>
public interface IReference
{
    /// <summary>Runs when the object is returned to the pool, before it is queued for reuse.</summary>
    void OnDestroy();
}
