/*
 * Infers type arguments by walking each parameter type alongside its argument's type and recording
 * what each type parameter meets in one dictionary. TryInfer runs this pass over the arguments and
 * then constructs the method, while Unify matches one pair and recurses into element types and
 * type arguments. Unify returns false only when two findings for a type parameter conflict; a
 * mismatch of shape just adds nothing.
 */
using System.Reflection;

namespace Engine.Expressions;

/// <summary>Infers the type arguments of a generic method from the types of its arguments.</summary>
internal static class TypeInference
{
    /// <summary>The method constructed from what the arguments give, or null when some type argument stays unknown or conflicts.</summary>
    public static MethodInfo? TryInfer(MethodInfo definition, ParameterInfo[] parameters, IReadOnlyList<Argument> arguments, int[] parameterOfArgument, bool isExpanded)
    {
        var inferred = new Dictionary<Type, Type>();
        for (var i = 0; i < arguments.Count; i++)
        {
            // An argument without a type of its own gives no evidence, so its type parameter must
            // be found through another argument.
            if (arguments[i].Type is not { } argumentType || Literals.IsTypeless(argumentType))
            {
                continue;
            }

            var parameterIndex = parameterOfArgument[i];
            var parameterType = parameters[parameterIndex].ParameterType;
            // In expanded form each trailing argument is matched with the element type: for params
            // T[] and the arguments 1, 2, each int meets T, not T[].
            if (isExpanded && parameterIndex == parameters.Length - 1)
            {
                parameterType = parameterType.GetElementType()!;
            }

            if (!Unify(parameterType.IsByRef ? parameterType.GetElementType()! : parameterType, argumentType, inferred))
            {
                return null;
            }
        }

        var typeArguments = definition.GetGenericArguments().Select(g => inferred.GetValueOrDefault(g)).ToArray();
        if (typeArguments.Any(t => t is null))
        {
            return null;
        }

        // MakeGenericMethod throws ArgumentException when a constraint is broken, which here means
        // that inference fails.
        try
        {
            return definition.MakeGenericMethod(typeArguments!);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static bool Unify(Type parameter, Type argument, Dictionary<Type, Type> inferred)
    {
        if (!parameter.ContainsGenericParameters)
        {
            return true;
        }

        if (parameter.IsGenericParameter)
        {
            if (inferred.TryGetValue(parameter, out var known))
            {
                // The first finding stands and later arguments must convert to it. For (T a, T b),
                // a long then an int gives long, while an int then a long fails.
                return known == argument || Conversions.IsImplicit(argument, known);
            }

            inferred[parameter] = argument;
            return true;
        }

        if (parameter.IsArray)
        {
            return !argument.IsArray || Unify(parameter.GetElementType()!, argument.GetElementType()!, inferred);
        }

        if (!parameter.IsGenericType)
        {
            return true;
        }

        var definition = parameter.GetGenericTypeDefinition();
        // A plain value passed to a nullable parameter unifies with the underlying type, so int
        // against T? gives T = int.
        if (definition == typeof(Nullable<>) && argument.IsValueType && !Conversions.IsNullable(argument))
        {
            return Unify(parameter.GetGenericArguments()[0], argument, inferred);
        }

        // The argument may reach the generic type through a base or interface: List<int> against
        // IEnumerable<T> matches IEnumerable<int>, giving T = int.
        var match = MemberLookup.SelfAndBases(argument).Concat(argument.GetInterfaces())
            .FirstOrDefault(t => t.IsGenericType && t.GetGenericTypeDefinition() == definition);
        if (match is null)
        {
            return true;
        }

        return parameter.GetGenericArguments().Zip(match.GetGenericArguments()).All(pair => Unify(pair.First, pair.Second, inferred));
    }
}
