using Engine;

namespace Halvane;

/// <summary>Added to a scene object to learn when it is destroyed, whether or not it was ever active.</summary>
public sealed class DestroyNotifier : Behaviour
{
    /// <summary>The notifier of an object, added when it has none.</summary>
    public static DestroyNotifier Of(GameObject gameObject)
    {
        return gameObject.GetComponent<DestroyNotifier>() ?? gameObject.AddComponent<DestroyNotifier>();
    }
}
