using System.Linq.Expressions;

namespace Engine.Expressions;

/// <summary>
/// Binds parsed expressions to typed delegates. Names resolve through the <see cref="TypeResolver"/> only; lambdas
/// inside expressions may build only the registered delegate shapes. Integer arithmetic is checked unless the
/// text says <c>unchecked(...)</c>.
/// </summary>
public sealed class ExpressionBinder
{
    private readonly HashSet<Type> _delegateShapes = [];

    public ExpressionBinder(TypeResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        Resolver = resolver;
    }

    public TypeResolver Resolver { get; }

    /// <summary>The delegate types that lambdas in expressions may build.</summary>
    public IReadOnlyCollection<Type> DelegateShapes => _delegateShapes;

    /// <summary>Lets lambdas in expressions build delegates of type <typeparamref name="TDelegate"/>.</summary>
    public void RegisterDelegateShape<TDelegate>()
        where TDelegate : Delegate => RegisterDelegateShape(typeof(TDelegate));

    /// <summary>Lets lambdas in expressions build delegates of the given closed delegate type.</summary>
    public void RegisterDelegateShape(Type delegateType)
    {
        ArgumentNullException.ThrowIfNull(delegateType);
        if (!typeof(Delegate).IsAssignableFrom(delegateType) || delegateType == typeof(Delegate) || delegateType == typeof(MulticastDelegate)
            || delegateType.ContainsGenericParameters)
        {
            throw new ArgumentException($"'{delegateType}' is not a closed delegate type.", nameof(delegateType));
        }

        _delegateShapes.Add(delegateType);
    }

    /// <summary>Binds an expression as a predicate of two named parameters.</summary>
    public Func<T1, T2, bool> BindPredicate<T1, T2>(ParsedExpression expression, string name1, string name2) =>
        Bind<Func<T1, T2, bool>>(expression, name1, name2);

    /// <summary>Binds an expression as an action of two named parameters; its value, if any, is dropped.</summary>
    public Action<T1, T2> BindAction<T1, T2>(ParsedExpression expression, string name1, string name2) =>
        Bind<Action<T1, T2>>(expression, name1, name2);

    /// <summary>
    /// Binds an expression as a delegate of type <typeparamref name="TDelegate"/>, whose parameters take the given names
    /// in order; throws <see cref="ExpressionBindingException"/> when it does not bind.
    /// </summary>
    public TDelegate Bind<TDelegate>(ParsedExpression expression, params string[] parameterNames)
        where TDelegate : Delegate => BindTree<TDelegate>(expression, parameterNames).Compile();

    /// <summary>The bound tree, not compiled.</summary>
    public Expression<TDelegate> BindTree<TDelegate>(ParsedExpression expression, params string[] parameterNames)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(expression);
        ArgumentNullException.ThrowIfNull(parameterNames);
        var invoke = typeof(TDelegate).GetMethod("Invoke")!;
        var parameterTypes = invoke.GetParameters();
        if (parameterTypes.Length != parameterNames.Length)
        {
            throw new ArgumentException($"'{typeof(TDelegate)}' takes {parameterTypes.Length} parameters and {parameterNames.Length} names were given.", nameof(parameterNames));
        }

        var parameters = parameterTypes.Zip(parameterNames, (p, name) => Expression.Parameter(p.ParameterType, name)).ToList();
        var binder = new SyntaxBinder(expression, Resolver, _delegateShapes, parameters);
        var body = new ApiCallRewriter(Resolver).Visit(binder.BindBody(invoke.ReturnType));
        return Expression.Lambda<TDelegate>(body, parameters);
    }
}
