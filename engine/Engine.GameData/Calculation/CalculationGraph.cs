namespace Engine.GameData.Calculation;

/// <summary>The calculation stored for one cell: nodes whose texts, joined by the separator, give the cell's text.</summary>
public sealed class CalculationGraph
{
    public const char ParameterSeparator = '`';

    private IReadOnlyList<CalculationNode>? _nodes;

    public CalculationGraph(IReadOnlyList<CalculationNode> nodes, bool isParameterList)
    {
        _nodes = nodes ?? throw new ArgumentNullException(nameof(nodes));
        IsParameterList = isParameterList;
    }

    /// <summary>A calculation that gives a fixed text; its one text node is made only when asked for.</summary>
    public CalculationGraph(string text, bool isParameterList)
    {
        Literal = text ?? throw new ArgumentNullException(nameof(text));
        IsParameterList = isParameterList;
    }

    public IReadOnlyList<CalculationNode> Nodes => _nodes ??= [new TextNode(Literal!)];

    /// <summary>True when the nodes are parameter literals joined by backticks; false for a single text.</summary>
    public bool IsParameterList { get; }

    /// <summary>The whole text when the calculation is a fixed text; null when it has nodes to compute.</summary>
    public string? Literal { get; }
}
