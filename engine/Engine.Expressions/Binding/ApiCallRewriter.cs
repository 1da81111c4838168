using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Expressions;

/// <summary>
/// Routes calls of script API methods through cached delegates. A compiled expression is always fully optimised,
/// and the JIT would otherwise inline small API methods together with the framework code they call (a dictionary
/// write pulls in the whole insertion path), which makes binding one rule cost milliseconds. A delegate call costs
/// a few nanoseconds at run time instead.
/// </summary>
internal sealed class ApiCallRewriter(TypeResolver resolver) : ExpressionVisitor
{
    private static readonly MethodInfo NotNull = typeof(Receiver).GetMethod(nameof(Receiver.NotNull))!;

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

        var arguments = method.IsStatic
            ? visited.Arguments
            : visited.Arguments.Prepend(Expression.Call(NotNull.MakeGenericMethod(visited.Object!.Type), visited.Object));
        return Expression.Invoke(Expression.Constant(target), arguments);
    }

    private bool IsRoutable(MethodInfo method) =>
        method.DeclaringType is { IsValueType: false } host
        && resolver.IsApiType(host)
        && !method.ContainsGenericParameters
        && !(method.IsGenericMethod && method.IsVirtual)
        && !method.ReturnType.IsByRef
        && method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike);

    /// <summary>An open delegate for the method, or null where the runtime cannot bind one (the call then stays direct).</summary>
    private static Delegate? CreateDelegate(MethodInfo method)
    {
        var types = method.GetParameters().Select(p => p.ParameterType);
        if (!method.IsStatic)
        {
            types = types.Prepend(method.DeclaringType!);
        }

        var delegateType = Expression.GetDelegateType([.. types, method.ReturnType]);
        return Delegate.CreateDelegate(delegateType, null, method, throwOnBindFailure: false);
    }
}
