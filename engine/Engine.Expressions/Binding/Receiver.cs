namespace Engine.Expressions;

/// <summary>The null check that a direct instance call makes, for calls routed through open delegates.</summary>
internal static class Receiver
{
    public static T NotNull<T>(T receiver)
        where T : class => receiver ?? throw new NullReferenceException("Object reference not set to an instance of an object.");
}
