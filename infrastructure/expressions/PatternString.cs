namespace Halvane;

/// <summary>One-call form of <see cref="PatternString{T}"/>.</summary>
public static class PatternString
{
    /// <summary>Compiles <paramref name="pattern"/> for <typeparamref name="T"/> and applies it to <paramref name="instance"/>.</summary>
    public static string TransformPattern<T>(string pattern, T instance)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        ArgumentNullException.ThrowIfNull(instance);
        return new PatternString<T>(pattern).Tranform(instance);
    }
}
