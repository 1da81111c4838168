/*
 * Resolves a call to one method or constructor and turns its arguments into expressions in
 * parameter order. CollectCandidates tries each method in normal form and, for a params array, in
 * expanded form; TryCandidate maps arguments to parameters, closes a generic method and checks
 * conversions, returning either a Candidate or a reason for the refusal. IsBetter then compares
 * the survivors pairwise, and BuildArguments runs for the winner alone. That order matters:
 * declaring an out variable changes _scope, so it must wait until resolution has settled on one
 * candidate. The collected reasons feed the error message when nothing applies.
 */
using System.Linq.Expressions;
using System.Reflection;
using Microsoft.CodeAnalysis;

namespace Engine.Expressions;

internal sealed partial class SyntaxBinder
{
    /// <summary>Picks the best method for the arguments, as C# overload resolution does, and builds its argument list.</summary>
    private (MethodBase Method, List<Expression> Arguments) ResolveAndBuild(
        IReadOnlyList<MethodBase> methods, IReadOnlyList<Argument> arguments, SyntaxNode node, string description, IReadOnlyList<Type>? typeArguments = null)
    {
        // A method can appear here twice, once per form, so the candidate count may exceed the
        // method count.
        var (candidates, reasons) = CollectCandidates(methods, arguments, typeArguments);
        if (candidates.Count == 0)
        {
            throw NoOverloadError(methods, reasons, arguments, node, description);
        }

        // A winner must beat every other candidate, not merely be unbeaten. With two int
        // arguments, M(int, long) and M(long, int) each lose one position, so neither wins and the
        // call is ambiguous.
        var best = candidates.Where(c => candidates.All(other => other == c || IsBetter(c, other, arguments))).ToList();
        if (best.Count != 1)
        {
            // When nothing beats all the others, the message lists all candidates. Distinct is
            // needed because the normal and expanded forms of one method print the same signature.
            var tied = best.Count == 0 ? candidates : best;
            throw Error(node, $"the call of {description} is ambiguous between {string.Join(" and ", tied.Select(c => Signature(c.Method)).Distinct())}");
        }

        return (best[0].Method, BuildArguments(best[0], arguments, node));
    }

    /// <summary>Overload resolution that gives null instead of failing when no method applies.</summary>
    private (MethodBase Method, List<Expression> Arguments)? TryResolve(
        IReadOnlyList<MethodBase> methods, IReadOnlyList<Argument> arguments, SyntaxNode node, string description, IReadOnlyList<Type>? typeArguments)
    {
        // Only the absence of candidates gives null. An ambiguous call still throws from
        // ResolveAndBuild, which collects the candidates again for itself.
        var isApplicable = CollectCandidates(methods, arguments, typeArguments).Candidates.Count > 0;
        return isApplicable ? ResolveAndBuild(methods, arguments, node, description, typeArguments) : null;
    }

    private ExpressionBindingException NoOverloadError(
        IReadOnlyList<MethodBase> methods, IReadOnlyList<Argument> arguments, SyntaxNode node, string description, IReadOnlyList<Type>? typeArguments) =>
        NoOverloadError(methods, CollectCandidates(methods, arguments, typeArguments).Reasons, arguments, node, description);

    private ExpressionBindingException NoOverloadError(
        IReadOnlyList<MethodBase> methods, List<string> reasons, IReadOnlyList<Argument> arguments, SyntaxNode node, string description)
    {
        var given = string.Join(", ", arguments.Select(DescribeArgument));
        // With a single method the first specific reason is shown. It comes from the normal form,
        // because CollectCandidates tries that form first; with several methods a list of
        // signatures says more than one refusal.
        var why = methods.Count == 1 && reasons.Count > 0
            ? reasons[0]
            : $"no overload takes ({given}); candidates: {string.Join("; ", methods.Select(Signature))}";
        return Error(node, $"{description} cannot be called with these arguments: {why}");
    }

    private (List<Candidate> Candidates, List<string> Reasons) CollectCandidates(
        IReadOnlyList<MethodBase> methods, IReadOnlyList<Argument> arguments, IReadOnlyList<Type>? typeArguments)
    {
        var candidates = new List<Candidate>();
        var reasons = new List<string>();
        foreach (var method in methods)
        {
            // The normal form passes an array to a params parameter as it is, while the expanded
            // form gathers loose arguments into a new one. Both are collected, and IsBetter
            // decides if both apply.
            foreach (var isExpanded in new[] { false, true })
            {
                var (candidate, reason) = TryCandidate(method, arguments, isExpanded, typeArguments);
                if (candidate is not null)
                {
                    candidates.Add(candidate);
                }
                else if (reason is not null)
                {
                    reasons.Add(reason);
                }
            }
        }

        return (candidates, reasons);
    }

    /// <summary>
    /// Tests one method in one form. A result of two nulls means the form does not exist for this
    /// method, so CollectCandidates records neither a candidate nor a reason.
    /// </summary>
    private (Candidate? Candidate, string? Reason) TryCandidate(MethodBase method, IReadOnlyList<Argument> arguments, bool isExpanded, IReadOnlyList<Type>? typeArguments)
    {
        var parameters = method.GetParameters();
        var hasParamsArray = parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute), false);
        if (isExpanded && !hasParamsArray)
        {
            return (null, null);
        }

        // The map comes before generic handling because type inference needs to know which
        // parameter each argument belongs to.
        var (map, usesDefaults, mapError) = MapArguments(parameters, arguments, isExpanded);
        if (map is null)
        {
            return (null, mapError);
        }

        if (method is MethodInfo { IsGenericMethodDefinition: true } definition)
        {
            MethodInfo? constructed;
            if (typeArguments is not null)
            {
                if (typeArguments.Count != definition.GetGenericArguments().Length)
                {
                    return (null, $"'{Signature(method)}' takes {definition.GetGenericArguments().Length} type arguments, not {typeArguments.Count}");
                }

                // MakeGenericMethod throws when a constraint is violated. Turning that into a
                // reason lets the remaining overloads still be tried.
                try
                {
                    constructed = definition.MakeGenericMethod([.. typeArguments]);
                }
                catch (ArgumentException)
                {
                    return (null, $"the type arguments do not satisfy the constraints of '{Signature(method)}'");
                }
            }
            else
            {
                constructed = TypeInference.TryInfer(definition, parameters, arguments, map, isExpanded);
                if (constructed is null)
                {
                    return (null, $"the type arguments of '{Signature(method)}' cannot be inferred; give them explicitly");
                }
            }

            // The check needs the constructed method, since inference can bring in type arguments
            // that the expression never spelled out. Both the method and each of its type
            // arguments must pass.
            if (!_resolver.IsAllowed(constructed) || constructed.GetGenericArguments().Any(t => !_resolver.IsVisible(t)))
            {
                return (null, $"'{Signature(method)}' is not available to expressions with these type arguments");
            }

            method = constructed;
            // Closing the method replaces parameter types such as T with real ones, so they are
            // read again. Positions stay the same, which keeps the map valid.
            parameters = method.GetParameters();
        }
        else if (typeArguments is not null)
        {
            return (null, $"'{Signature(method)}' takes no type arguments");
        }

        // Indexed by argument, not by parameter. An entry stays null when the argument is passed
        // by reference, and BuildArguments relies on that to tell the two cases apart.
        var converted = new Expression?[arguments.Count];
        for (var i = 0; i < arguments.Count; i++)
        {
            var parameter = parameters[map[i]];
            // In expanded form each argument that lands on the params parameter is checked against
            // the element type: for params int[] that is int.
            var target = isExpanded && map[i] == parameters.Length - 1 ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
            var reason = CheckArgument(arguments[i], parameter, target, out converted[i]);
            if (reason is not null)
            {
                return (null, $"argument {i + 1} of '{Signature(method)}': {reason}");
            }
        }

        return (new Candidate
        {
            Method = method,
            Parameters = parameters,
            IsExpanded = isExpanded,
            ParameterOfArgument = map,
            ConvertedArguments = converted,
            UsesDefaults = usesDefaults,
        }, null);
    }

    /// <summary>
    /// Gives, for each argument, the index of its parameter. For M(int a, int b, params int[] rest)
    /// called with four values, the expanded form yields 0, 1, 2, 2, while the normal form fails
    /// because the fourth value has no parameter.
    /// </summary>
    private static (int[]? Map, bool UsesDefaults, string? Error) MapArguments(ParameterInfo[] parameters, IReadOnlyList<Argument> arguments, bool isExpanded)
    {
        var map = new int[arguments.Count];
        var filled = new bool[parameters.Length];
        var last = parameters.Length - 1;
        for (var i = 0; i < arguments.Count; i++)
        {
            if (arguments[i].Name is { } name)
            {
                var index = Array.FindIndex(parameters, p => p.Name == name);
                // The expanded form refuses a params parameter given by name, so such an argument
                // can only be matched in the normal form, as a whole array.
                if (index < 0 || filled[index] || (isExpanded && index == last))
                {
                    return (null, false, index < 0 ? $"there is no parameter named '{name}'" : $"the parameter '{name}' is given twice");
                }

                map[i] = index;
                filled[index] = true;
            }
            else if (isExpanded && i >= last)
            {
                map[i] = last;
            }
            else if (i < parameters.Length)
            {
                map[i] = i;
                filled[i] = true;
            }
            else
            {
                return (null, false, $"it takes {parameters.Length} arguments, not {arguments.Count}");
            }
        }

        var usesDefaults = false;
        for (var j = 0; j < parameters.Length; j++)
        {
            // The params parameter of the expanded form may go without arguments; BuildArguments
            // then creates an empty array for it.
            if (filled[j] || (isExpanded && j == last))
            {
                continue;
            }

            if (!parameters[j].IsOptional)
            {
                return (null, false, $"no argument is given for the parameter '{parameters[j].Name}'");
            }

            // Remembered for IsBetter, which prefers a candidate that needs no default values when
            // the conversions are equal.
            usesDefaults = true;
        }

        return (map, usesDefaults, null);
    }

    /// <summary>Null when the argument fits the parameter, else why not.</summary>
    private string? CheckArgument(Argument argument, ParameterInfo parameter, Type target, out Expression? converted)
    {
        converted = null;
        // A by-ref parameter has a type such as int&, so the element type is what the argument is
        // compared with.
        if (target.IsByRef)
        {
            var element = target.GetElementType()!;
            var wanted = parameter.IsOut ? ArgumentKind.Out : parameter.IsIn ? ArgumentKind.In : ArgumentKind.Ref;
            // An in parameter also accepts a plain value without the keyword. It is converted like
            // an ordinary argument, and the non-null result makes BuildArguments use it directly.
            if (wanted == ArgumentKind.In && argument.Kind == ArgumentKind.Value && argument.Value is not null)
            {
                converted = Conversions.TryImplicit(argument.Value, element);
                return converted is null ? $"'{TypeNames.Of(argument.Value.Type)}' does not convert to '{TypeNames.Of(element)}'" : null;
            }

            if (argument.Kind != wanted)
            {
                return $"the parameter '{parameter.Name}' needs the '{wanted.ToString().ToLowerInvariant()}' keyword";
            }

            var given = argument.Type;
            // A reference to a variable allows no conversion, so the types must be identical. An
            // argument without a type, as with out var, fits here and later takes its type from
            // the chosen parameter.
            return given is null || given == element ? null : $"the variable is of type '{TypeNames.Of(given)}', the parameter of '{TypeNames.Of(element)}'";
        }

        if (argument.Kind is ArgumentKind.Out or ArgumentKind.Ref)
        {
            return $"the parameter '{parameter.Name}' takes no '{argument.Kind.ToString().ToLowerInvariant()}' argument";
        }

        if (argument.Lambda is { } lambda)
        {
            var (bound, reason) = TryBindLambda(lambda, target);
            converted = bound;
            return reason;
        }

        converted = Conversions.TryImplicit(argument.Value!, target);
        return converted is null ? $"'{TypeNames.Of(argument.Value!.Type)}' does not convert to '{TypeNames.Of(target)}'" : null;
    }

    /// <summary>
    /// Left wins if no argument converts worse and at least one converts better. Only when all
    /// arguments tie do the later rules count, in this order: non-generic, normal form, no
    /// defaults, more derived declaring type.
    /// </summary>
    private static bool IsBetter(Candidate left, Candidate right, IReadOnlyList<Argument> arguments)
    {
        var isBetterSomewhere = false;
        for (var i = 0; i < arguments.Count; i++)
        {
            var comparison = CompareConversions(arguments[i], left.TargetType(i), right.TargetType(i));
            if (comparison < 0)
            {
                return false;
            }

            isBetterSomewhere |= comparison > 0;
        }

        if (isBetterSomewhere)
        {
            return true;
        }

        // For an int argument, F(int) and the inferred F<int>(int) have the same target type, so
        // this rule picks the non-generic one.
        if (left.IsGeneric != right.IsGeneric)
        {
            return !left.IsGeneric;
        }

        if (left.IsExpanded != right.IsExpanded)
        {
            return !left.IsExpanded;
        }

        if (left.UsesDefaults != right.UsesDefaults)
        {
            return !left.UsesDefaults;
        }

        // With identical parameter types, the method declared in the more derived class wins, so a
        // method that hides a base method does not make the call ambiguous.
        var leftHost = left.Method.DeclaringType!;
        var rightHost = right.Method.DeclaringType!;
        return leftHost != rightHost && rightHost.IsAssignableFrom(leftHost)
            && left.Parameters.Select(p => p.ParameterType).SequenceEqual(right.Parameters.Select(p => p.ParameterType));
    }

    /// <summary>Positive when converting the argument to <paramref name="left"/> is better than to <paramref name="right"/>.</summary>
    private static int CompareConversions(Argument argument, Type left, Type right)
    {
        if (left == right)
        {
            return 0;
        }

        // An exact match beats any conversion: for an int argument, int wins over long.
        if (argument.Type is { } source)
        {
            if (source == left)
            {
                return 1;
            }

            if (source == right)
            {
                return -1;
            }
        }

        // Lambdas express no preference between different target types, so the other arguments or
        // the tie-breakers must decide.
        if (argument.Lambda is not null)
        {
            return 0;
        }

        // The target that converts to the other, but not back, is the more specific one. For a
        // short argument, int beats long because int widens to long.
        var leftToRight = Conversions.IsImplicit(left, right);
        var rightToLeft = Conversions.IsImplicit(right, left);
        if (leftToRight != rightToLeft)
        {
            return leftToRight ? 1 : -1;
        }

        // Neither of int and uint converts implicitly to the other, so the signed type is
        // preferred, as in C#.
        if (NumericTypes.IsSignedIntegral(left) && NumericTypes.IsUnsignedIntegral(right))
        {
            return 1;
        }

        return NumericTypes.IsUnsignedIntegral(left) && NumericTypes.IsSignedIntegral(right) ? -1 : 0;
    }

    /// <summary>
    /// Walks the parameters rather than the arguments, so named arguments end up in their
    /// parameter's position and gaps are filled with defaults.
    /// </summary>
    private List<Expression> BuildArguments(Candidate candidate, IReadOnlyList<Argument> arguments, SyntaxNode node)
    {
        var built = new List<Expression>();
        var last = candidate.Parameters.Length - 1;
        for (var j = 0; j < candidate.Parameters.Length; j++)
        {
            var parameter = candidate.Parameters[j];
            // The indices ascend, so loose params values keep their call order in the array.
            // Outside that case a parameter has at most one argument to use.
            var given = Enumerable.Range(0, arguments.Count).Where(i => candidate.ParameterOfArgument[i] == j).ToList();
            if (candidate.IsExpanded && j == last)
            {
                var element = parameter.ParameterType.GetElementType()!;
                built.Add(Expression.NewArrayInit(element, given.Select(i => candidate.ConvertedArguments[i]!)));
            }
            else if (given.Count == 0)
            {
                built.Add(DefaultArgument(parameter));
            }
            else if (parameter.ParameterType.IsByRef && candidate.ConvertedArguments[given[0]] is null)
            {
                // A null conversion on a by-ref parameter means that CheckArgument matched a
                // variable, which must be passed itself so that the callee can work on it.
                built.Add(OutVariable(arguments[given[0]], parameter.ParameterType.GetElementType()!, node));
            }
            else
            {
                built.Add(candidate.ConvertedArguments[given[0]]!);
            }
        }

        return built;
    }

    /// <summary>
    /// Supplies the variable for an argument passed by reference: an existing one, a scope
    /// temporary when no name was declared, or a newly declared one. The type is the parameter's
    /// element type, which is how out var gets its type.
    /// </summary>
    private Expression OutVariable(Argument argument, Type type, SyntaxNode node)
    {
        if (argument.Value is { } variable)
        {
            return variable;
        }

        if (argument.DeclaredName is null)
        {
            return _scope.AddTemporary(type);
        }

        var declared = Expression.Variable(type, argument.DeclaredName);
        // The name is claimed before the variable joins the scope, so a clash throws without
        // leaving a second variable of that name.
        if (!_scope.TryAddName(declared))
        {
            throw Error(node, $"the name '{argument.DeclaredName}' is already in use");
        }

        _scope.Variables.Add(declared);
        return declared;
    }

    private static Expression DefaultArgument(ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        var value = parameter.HasDefaultValue ? parameter.DefaultValue : null;
        // Reflection reports null for defaults such as default(DateTime), and a null constant of a
        // value type is illegal, so Expression.Default covers these along with optional parameters
        // that have no stored value.
        if (value is null || value is DBNull || value == Missing.Value)
        {
            return Expression.Default(type);
        }

        // A default of 5 for an int? parameter is stored as a plain int, so the constant is built
        // as int and then converted to int?. Enum.ToObject makes sure that an enum constant holds
        // a value of its enum type.
        var core = Nullable.GetUnderlyingType(type) ?? type;
        Expression constant = Expression.Constant(core.IsEnum ? Enum.ToObject(core, value) : value, core);
        return core == type ? constant : Expression.Convert(constant, type);
    }

    /// <summary>
    /// The order of the arms matters: the last two read the type of Value, so lambdas and out
    /// declarations must be handled before them.
    /// </summary>
    private static string DescribeArgument(Argument argument) => argument switch
    {
        { Lambda: not null } => "lambda",
        { IsDeclaration: true } => "out " + (argument.DeclaredType is { } t ? TypeNames.Of(t) : "var"),
        { Kind: ArgumentKind.Out or ArgumentKind.Ref } => $"{argument.Kind.ToString().ToLowerInvariant()} {TypeNames.Of(argument.Value!.Type)}",
        _ => TypeNames.Of(argument.Value!.Type),
    };

    private static string Signature(MethodBase method)
    {
        var name = method is ConstructorInfo ? "new " + TypeNames.Of(method.DeclaringType!) : $"{TypeNames.Of(method.DeclaringType!)}.{method.Name}";
        var generic = method.IsGenericMethod ? $"<{string.Join(", ", method.GetGenericArguments().Select(TypeNames.Of))}>" : "";
        // IsOut is tested first because an out parameter is by-ref as well and would otherwise
        // print as ref.
        var parameters = method.GetParameters().Select(p => (p.IsOut ? "out " : p.ParameterType.IsByRef ? "ref " : "") + TypeNames.Of(p.ParameterType));
        return $"{name}{generic}({string.Join(", ", parameters)})";
    }
}
