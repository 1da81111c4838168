namespace Engine.Expressions;

/// <summary>An expression that parsed but cannot be bound: a name that does not resolve, or types that do not fit.</summary>
public sealed class ExpressionBindingException : Exception
{
    public ExpressionBindingException(string expression, int position, string reason)
        : base($"Cannot bind expression \"{expression}\" at position {position}: {reason}")
    {
        Expression = expression;
        Position = position;
        Reason = reason;
    }

    /// <summary>The expression text that failed to bind.</summary>
    public string Expression { get; }

    /// <summary>Zero-based character offset of the part that failed.</summary>
    public int Position { get; }

    /// <summary>What is wrong, without the expression.</summary>
    public string Reason { get; }
}
