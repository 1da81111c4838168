using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Expressions;

/// <summary>
/// Routes calls of script API methods through delegates cached per method. A compiled expression is always fully
/// optimised, and the JIT would otherwise inline small API methods into each rule together with the framework code
/// they call (a dictionary write pulls in the whole insertion path), which makes binding one rule cost milliseconds.
/// Through a delegate that cost is paid at most once per method, and a call costs a few nanoseconds more.
/// </summary>
internal sealed class ApiCallRewriter(TypeResolver resolver) : ExpressionVisitor
{
    private static readonly ConcurrentDictionary<MethodInfo, Delegate?> Delegates = new();

    protected override Expression VisitMethodCall(MethodCallExpression node)
    {
        var visited = (MethodCallExpression)base.VisitMethodCall(node);
        var method = visited.Method;
        if (!IsRoutable(method))
        {
            return visited;
        }

        if (Delegates.GetOrAdd(method, CreateDelegate) is not { } target)
        {
            return visited;
        }

        var arguments = method.IsStatic ? visited.Arguments : visited.Arguments.Prepend(visited.Object!);
        return Expression.Invoke(Expression.Constant(target), arguments);
    }

    private bool IsRoutable(MethodInfo method) =>
        method.DeclaringType is { IsValueType: false } host
        && resolver.IsApiType(host)
        && !method.ContainsGenericParameters
        && !(method.IsGenericMethod && method.IsVirtual)
        && !method.ReturnType.IsByRef
        && method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike);

    /// <summary>
    /// A delegate that takes the receiver first, or null where the runtime cannot bind one (the call then stays direct).
    /// Static and virtual methods bind as open delegates; a non-virtual instance method gets a compiled trampoline
    /// once, because an open delegate would call it on a null receiver without the null check a call makes.
    /// </summary>
    private static Delegate? CreateDelegate(MethodInfo method)
    {
        var parameters = method.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToList();
        var receiver = method.IsStatic ? null : Expression.Parameter(method.DeclaringType!, "receiver");
        var delegateType = Expression.GetDelegateType([.. (receiver is null ? parameters : parameters.Prepend(receiver)).Select(p => p.Type), method.ReturnType]);
        if (receiver is null || method.IsVirtual)
        {
            return Delegate.CreateDelegate(delegateType, null, method, throwOnBindFailure: false);
        }

        return Expression.Lambda(delegateType, Expression.Call(receiver, method, parameters), parameters.Prepend(receiver)).Compile();
    }
}
