namespace Halvane;

/// <summary>Whether a group keeps the clips it loads by address.</summary>
public enum AudioCacheType
{
    /// <summary>Clips loaded by address are released when their sound is done.</summary>
    None = 0,

    /// <summary>Clips loaded by address stay in the group's cache.</summary>
    Used = 1,
}
