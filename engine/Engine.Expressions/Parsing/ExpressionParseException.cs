namespace Engine.Expressions;

/// <summary>A text that is not one whole C# expression.</summary>
public sealed class ExpressionParseException : Exception
{
    public ExpressionParseException(string expression, int position, int line, int column, string reason)
        : base($"Expression \"{expression}\" does not parse at position {position} (line {line}, column {column}): {reason}")
    {
        Expression = expression;
        Position = position;
        Line = line;
        Column = column;
        Reason = reason;
    }

    /// <summary>The text that failed to parse.</summary>
    public string Expression { get; }

    /// <summary>Zero-based character offset of the first error.</summary>
    public int Position { get; }

    /// <summary>One-based line of the first error.</summary>
    public int Line { get; }

    /// <summary>One-based column of the first error.</summary>
    public int Column { get; }

    /// <summary>What is wrong, without the position.</summary>
    public string Reason { get; }
}
