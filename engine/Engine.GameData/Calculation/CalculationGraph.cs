namespace Engine.GameData.Calculation;

/// <summary>The calculation stored for one cell: nodes whose texts, joined by the separator, give the cell's text.</summary>
public sealed class CalculationGraph
{
    public const char ParameterSeparator = '`';

    public CalculationGraph(IReadOnlyList<CalculationNode> nodes, bool isParameterList)
    {
        Nodes = nodes;
        IsParameterList = isParameterList;
    }

    public IReadOnlyList<CalculationNode> Nodes { get; }

    /// <summary>True when the nodes are parameter literals joined by backticks; false for a single text.</summary>
    public bool IsParameterList { get; }
}
