using System.Linq.Expressions;
using Engine.Expressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Halvane;

/// <summary>
/// A text template with expressions in braces over a parameter "p" of type <typeparamref name="T"/>, compiled once
/// into a function from <typeparamref name="T"/> to text. Expressions use unchecked arithmetic; an expression of
/// fewer than two characters is dropped.
/// </summary>
public sealed class PatternString<T>
{
    public const int PART_TEXT = 0;
    public const int PART_EXPR = 1;

    private const string ParameterName = "p";

    /// <summary>Joins the pieces' text forms, a null piece giving nothing.</summary>
    public static readonly Func<object?[], string> ConcatFunc = string.Concat;

    private static readonly Lazy<ExpressionBinder> Binder = new(CreateBinder);

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly string pattern;
    private readonly Func<T, string> transform;
#pragma warning restore IDE1006

    public PatternString(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        this.pattern = pattern;
        transform = CreateTransformFn(pattern);
    }

    /// <summary>
    /// The binder of the pieces: the rule expressions' type resolver (when it is set) and the assembly of
    /// <typeparamref name="T"/>, so that the members of "p" can be read.
    /// </summary>
    public static ExpressionBinder ExpressionBinder => Binder.Value;

    public string Tranform(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return transform(instance);
    }

    public override string ToString() => pattern;

    /// <summary>The template's pieces in order, as (<see cref="PART_TEXT"/> or <see cref="PART_EXPR"/>, text); read lazily.</summary>
    public static IEnumerable<(int Kind, string Text)> Split(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        return SplitPieces(pattern);
    }

    public static Func<T, string> CreateTransformFn(string pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var parameter = Expression.Parameter(typeof(T), ParameterName);
        var values = new List<Expression>();
        foreach (var (kind, text) in Split(pattern))
        {
            values.Add(kind == PART_TEXT ? Expression.Constant(text, typeof(object)) : BindPiece(text, parameter));
        }

        var body = Expression.Invoke(Expression.Constant(ConcatFunc), Expression.NewArrayInit(typeof(object), values));
        return Expression.Lambda<Func<T, string>>(body, parameter).Compile();
    }

    private static IEnumerable<(int Kind, string Text)> SplitPieces(string pattern)
    {
        var level = 0;
        var last = 0;
        for (var i = 0; i < pattern.Length; i++)
        {
            var c = pattern[i];
            if (c == '{' && level > 0)
            {
                level++;
            }
            else if (c == '}' && level > 1)
            {
                level--;
            }
            else if (c == '{')
            {
                if (i != last)
                {
                    yield return (PART_TEXT, pattern[last..i]);
                }

                last = i;
                level++;
            }
            else if (c == '}' && level == 1)
            {
                if (i - last >= 3)
                {
                    yield return (PART_EXPR, pattern[(last + 1)..i]);
                }

                last = i + 1;
                level--;
            }
        }

        if (level > 0)
        {
            throw new FormatException(string.Format("Unterminated expression at position {0} in '{1}'.", last, pattern));
        }

        if (last < pattern.Length)
        {
            yield return (PART_TEXT, pattern[last..]);
        }
    }

    private static Expression BindPiece(string text, ParameterExpression parameter)
    {
        var parsed = ParsedExpression.Parse(text);
        var wrapped = SyntaxFactory.CheckedExpression(SyntaxKind.UncheckedExpression, parsed.Syntax.WithoutTrivia());
        var tree = ExpressionBinder.BindTree<Func<T, object?>>(ParsedExpression.FromSyntax(wrapped), ParameterName);
        return new ParameterSwap(tree.Parameters[0], parameter).Visit(tree.Body);
    }

    private static ExpressionBinder CreateBinder()
    {
        var assemblies = (ExpressionsExtensions.DefaultTypeResolver?.Assemblies ?? []).Append(typeof(T).Assembly);
        return new ExpressionBinder(new TypeResolver(assemblies));
    }
}
