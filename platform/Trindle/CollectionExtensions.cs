using System.Text;
using System.Text.RegularExpressions;

namespace Trindle;

/// <summary>
/// Helpers for lists, arrays, dictionaries and sequences. <see cref="First{T}"/> and <see cref="Last{T}"/> give the
/// element type's default for an empty list where LINQ's throw, so call them by class name.
/// </summary>
public static class CollectionExtensions
{
    private static readonly Regex VarNameRegex = new(@"[^\w]", RegexOptions.Compiled);
    private static readonly Regex LeadingDigit = new("^[0-9]", RegexOptions.Compiled);

    /// <summary>Element 0, or the default when the list is empty.</summary>
    public static T? First<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count > 0 ? list[0] : default;
    }

    /// <summary>The last element, or the default when the list is empty.</summary>
    public static T? Last<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Count > 0 ? list[^1] : default;
    }

    /// <summary>Gives a present key a new value, removing and adding it again; a missing key is left missing.</summary>
    public static void Replace<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (dictionary.Remove(key))
        {
            dictionary.Add(key, value);
        }
    }

    public static void AddOrReplace<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        dictionary.Remove(key);
        dictionary.Add(key, value);
    }

    /// <summary>Reverses the array in place and returns it.</summary>
    public static T[] Reverse<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        Array.Reverse(array);
        return array;
    }

    /// <summary>An element at a random index in [<paramref name="startIndex"/>, count); the default for an empty list.</summary>
    public static T? Random<T>(this IList<T> list, int startIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(list);
        return PickRandom(list.Count, startIndex, i => list[i]);
    }

    public static T? RandomReadOnly<T>(this IReadOnlyList<T> list, int startIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(list);
        return PickRandom(list.Count, startIndex, i => list[i]);
    }

    public static void Foreach<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, Action<TKey, TValue>? action)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (action is null)
        {
            return;
        }

        foreach (var (key, value) in dictionary)
        {
            action(key, value);
        }
    }

    /// <summary>Runs the function on every pair until it returns false.</summary>
    public static void Foreach<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, Func<KeyValuePair<TKey, TValue>, bool>? function)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        if (function is null)
        {
            return;
        }

        foreach (var pair in dictionary)
        {
            if (!function(pair))
            {
                return;
            }
        }
    }

    public static void Foreach<T>(this IEnumerable<T> sequence, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        foreach (var element in sequence)
        {
            action(element);
        }
    }

    /// <summary>Runs the function on every element until it returns false.</summary>
    public static void Foreach<T>(this IEnumerable<T> sequence, Func<T, bool> function)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        foreach (var element in sequence)
        {
            if (!function(element))
            {
                return;
            }
        }
    }

    public static T? FindFirstOrDefault<T>(this IEnumerable<T> sequence, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        foreach (var element in sequence)
        {
            if (predicate(element))
            {
                return element;
            }
        }

        return default;
    }

    /// <summary>The elements that satisfy the predicate, found as the result is enumerated.</summary>
    public static IEnumerable<T> FindAll<T>(this IEnumerable<T> sequence, Func<T, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return sequence.Where(predicate);
    }

    /// <summary>The text of every element, each followed by the separator, the last one too.</summary>
    public static string ToArrayString<T>(this IEnumerable<T> sequence, char separator) =>
        ToArrayString(sequence, element => element?.ToString() ?? string.Empty, separator);

    public static string ToArrayString<T>(this IEnumerable<T> sequence, Func<T, string> toString, char separator)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var text = new StringBuilder();
        foreach (var element in sequence)
        {
            text.Append(toString(element)).Append(separator);
        }

        return text.ToString();
    }

    /// <summary>The name with every non-word character removed, with "_" in front when the name begins with a digit.</summary>
    public static string ToCodeSymbol(this string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var symbol = VarNameRegex.Replace(name, string.Empty);
        return LeadingDigit.IsMatch(name) ? "_" + symbol : symbol;
    }

    private static T? PickRandom<T>(int count, int startIndex, Func<int, T> at)
    {
        if (count == 0)
        {
            return default;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(startIndex, count);
        var generator = new System.Random(Guid.NewGuid().GetHashCode());
        return at(generator.Next(startIndex, count));
    }
}
