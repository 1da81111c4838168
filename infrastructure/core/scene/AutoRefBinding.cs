/*
 * Finds the attributed fields of an entity class by reflection and caches the result per class, so
 * that later entities of the class reuse the scan. CollectAutoReferences calls For with the
 * entity's runtime type and sets the listed fields.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvane;

/// <summary>The <see cref="AutoRefAttribute"/> fields of one entity class that can hold an engine component.</summary>
internal sealed class AutoRefBinding
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AutoRefBinding> Bindings = new();

    private AutoRefBinding(Type entityType)
    {
        var fields = new List<(FieldInfo, AutoRefAttribute)>();
        for (var declaring = entityType; declaring != null; declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetFields(DeclaredInstanceFields))
            {
                // Private fields count only when the entity class itself declares them; inherited
                // protected, internal and public ones are kept.
                if (declaring != entityType && field.IsPrivate)
                {
                    continue;
                }

                // IsSubclassOf is strict: a field typed as Component itself or as an interface is
                // left out.
                if (AssemblyCollection.TryGetAttribute<AutoRefAttribute>(field, out var attribute)
                    && field.FieldType.IsSubclassOf(typeof(Engine.Component)))
                {
                    fields.Add((field, attribute!));
                }
            }
        }

        Fields = fields;
    }

    public IReadOnlyList<(FieldInfo Field, AutoRefAttribute Attribute)> Fields { get; }

    public static AutoRefBinding For(Type entityType)
    {
        // Racing first calls may each build a binding, but all receive the one that was stored.
        return Bindings.GetOrAdd(entityType, static type => new AutoRefBinding(type));
    }
}
