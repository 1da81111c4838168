namespace Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed engine objects, whatever static type the reference has.</summary>
    public static bool IsAlive(this object? target) => target switch
    {
        null => false,
        EngineObject engineObject => !engineObject.IsDestroyed,
        _ => true,
    };
}
