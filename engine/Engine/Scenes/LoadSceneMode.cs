namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (but the objects that survive scene loads) and makes the new one active.</summary>
    Single,

    /// <summary>Adds the new scene beside the loaded ones; the active scene stays.</summary>
    Additive,
}
