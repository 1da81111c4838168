/*
 * Finds by reflection the fields of a class that name a badge event. Of gives the cached list for
 * a class, and GetValue then reads one of those fields from a particular handler.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvane;

/// <summary>The instance fields of a class marked <see cref="RedDotAttribute"/> with a name, cached per class.</summary>
internal sealed class RedDotFields
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<RedDotFields>> ByType = new();

    private readonly FieldInfo _field;

    private RedDotFields(FieldInfo field, string eventName)
    {
        _field = field;
        EventName = eventName;
    }

    public string EventName { get; }

    public static IReadOnlyList<RedDotFields> Of(Type type)
    {
        // Concurrent first calls may run Collect twice for one type, but they all get the single
        // list that is kept.
        return ByType.GetOrAdd(type, Collect);
    }

    public object? GetValue(object handler)
    {
        return _field.GetValue(handler);
    }

    private static IReadOnlyList<RedDotFields> Collect(Type type)
    {
        var fields = new List<RedDotFields>();
        // Reflection on a derived class leaves out private fields of its bases, so each level is
        // read by itself, derived fields first.
        for (var current = type; current != null; current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                         | BindingFlags.DeclaredOnly))
            {
                if (AssemblyCollection.TryGetAttribute<RedDotAttribute>(field, out var attribute) && attribute!.Name != null)
                {
                    fields.Add(new RedDotFields(field, attribute.Name));
                }
            }
        }

        return fields;
    }
}
