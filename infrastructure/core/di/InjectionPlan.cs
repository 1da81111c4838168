/*
 * Finds a type's marked members by reflection and fills them from the container. For builds a plan
 * on first use of a type and caches it for the process; Apply then resolves and assigns along the
 * stored lists. A plan keeps no instance or resolver, so containers can share it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Halvane;

/// <summary>The <see cref="InjectAttribute"/> members of one type, base classes first: fields, then properties, then methods.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class, so the walk over the base classes lists a member
    /// once and also reaches their private members, which a lookup on the derived type omits.
    /// </summary>
    private const BindingFlags DeclaredInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private readonly Type _type;
    private readonly List<FieldInfo> _fields = new();
    private readonly List<PropertyInfo> _properties = new();
    private readonly List<MethodInfo> _methods = new();

    private InjectionPlan(Type type)
    {
        _type = type;
        // The stack reverses the upward walk: for Boss deriving from Enemy, Boss is pushed first
        // and Enemy is read first.
        var chain = new Stack<Type>();
        for (var current = type; current != null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }

        foreach (var declaring in chain)
        {
            _fields.AddRange(declaring.GetFields(DeclaredInstanceMembers).Where(IsMarked));
            _properties.AddRange(declaring.GetProperties(DeclaredInstanceMembers).Where(IsMarked));
            _methods.AddRange(declaring.GetMethods(DeclaredInstanceMembers).Where(IsMarked));
        }

        // SetMethod also finds a private setter, so only a property without one is refused.
        // Throwing here leaves nothing in the cache, so the next For fails the same way.
        var readOnly = _properties.FirstOrDefault(property => property.SetMethod == null);
        if (readOnly != null)
        {
            throw new GameException(Utility.Text.Format("Cannot inject '{0}.{1}': the property has no setter.",
                type.FullName, readOnly.Name));
        }
    }

    public static InjectionPlan For(Type type)
    {
        return Plans.GetOrAdd(type, static t => new InjectionPlan(t));
    }

    public void Apply(object instance, IObjectResolver resolver)
    {
        foreach (var field in _fields)
        {
            field.SetValue(instance, ResolveMember(resolver, field.FieldType, field.Name));
        }

        foreach (var property in _properties)
        {
            property.SetValue(instance, ResolveMember(resolver, property.PropertyType, property.Name));
        }

        foreach (var method in _methods)
        {
            var parameters = method.GetParameters();
            var arguments = new object[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                // A parameter's default value is not used here, unlike in constructors: an
                // unregistered type throws, and the error names the method.
                arguments[i] = ResolveMember(resolver, parameters[i].ParameterType, method.Name);
            }

            try
            {
                method.Invoke(instance, arguments);
            }
            catch (TargetInvocationException exception) when (exception.InnerException != null)
            {
                throw new GameException(Utility.Text.Format("Injecting '{0}.{1}' failed: {2}", _type.FullName,
                    method.Name, exception.InnerException.Message), exception.InnerException);
            }
        }
    }

    /// <summary>
    /// An unmarked override is not listed itself, but a marked base method still reaches it through
    /// virtual dispatch.
    /// </summary>
    private static bool IsMarked(MemberInfo member)
    {
        return member.IsDefined(typeof(InjectAttribute), false);
    }

    private object ResolveMember(IObjectResolver resolver, Type dependency, string memberName)
    {
        try
        {
            return resolver.Resolve(dependency);
        }
        catch (GameException exception)
        {
            throw new GameException(Utility.Text.Format("Cannot inject '{0}.{1}': {2}", _type.FullName, memberName,
                exception.Message), exception);
        }
    }
}
