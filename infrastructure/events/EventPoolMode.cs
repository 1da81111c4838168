namespace Halvane;

/// <summary>What an <see cref="EventPool{T}"/> allows for missing, repeated and duplicate handlers.</summary>
[Flags]
public enum EventPoolMode : byte
{
    Default = 0,

    /// <summary>An event may arrive for an id with no handler and no default handler.</summary>
    AllowNoHandler = 1,

    /// <summary>An id may have more than one handler.</summary>
    AllowMultiHandler = 2,

    /// <summary>The same handler may be subscribed more than once under one id (with <see cref="AllowMultiHandler"/>).</summary>
    AllowDuplicateHandler = 4,
}
