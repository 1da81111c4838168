using System.Linq.Expressions;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

/// <summary>One argument of a call, bound as far as it can be without knowing the parameter it goes to.</summary>
internal sealed class Argument
{
    public string? Name { get; init; }

    public ArgumentKind Kind { get; init; }

    /// <summary>The bound value; for <c>out x</c> or <c>ref x</c> the variable. Null for lambdas and declarations.</summary>
    public Expression? Value { get; init; }

    public LambdaExpressionSyntax? Lambda { get; init; }

    /// <summary>The name an <c>out var name</c> or <c>out T name</c> declares; null for a discard.</summary>
    public string? DeclaredName { get; init; }

    /// <summary>The type an <c>out T name</c> gives; null for <c>var</c> and discards, which take the parameter's type.</summary>
    public Type? DeclaredType { get; init; }

    public bool IsDeclaration => Kind == ArgumentKind.Out && Value is null;

    /// <summary>The argument's type where it has one of its own, for inference and messages.</summary>
    public Type? Type => Value?.Type ?? DeclaredType;
}
