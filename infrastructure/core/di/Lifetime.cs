namespace Halvane;

/// <summary>How long a container registration's object lives.</summary>
public enum Lifetime
{
    /// <summary>A new object at every resolution.</summary>
    Transient,

    /// <summary>One object for the life of the container, shared by every type it is registered as.</summary>
    Singleton,
}
