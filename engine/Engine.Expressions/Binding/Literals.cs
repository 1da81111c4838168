using System.Linq.Expressions;

namespace Engine.Expressions;

/// <summary>
/// Marker types for the typeless literals <c>null</c> and <c>default</c>: their constants stand in the tree
/// until a conversion gives them the type the context needs.
/// </summary>
internal static class Literals
{
    public static readonly ConstantExpression Null = Expression.Constant(null, typeof(NullLiteral));

    public static readonly ConstantExpression Default = Expression.Constant(null, typeof(DefaultLiteral));

    public static bool IsTypeless(Type type) => type == typeof(NullLiteral) || type == typeof(DefaultLiteral);

    /// <summary>Gives a literal that no context typed a type of its own: null as object, default as object.</summary>
    public static Expression Settle(Expression expression) =>
        IsTypeless(expression.Type) ? Expression.Constant(null, typeof(object)) : expression;

    internal sealed class NullLiteral;

    internal sealed class DefaultLiteral;
}
