namespace StoryApi;

/// <summary>An API type whose simple name is also that of a core type with a keyword.</summary>
public static class Object
{
    public static void Destroy(Relic relic) => relic.IsDestroyed = true;
}
