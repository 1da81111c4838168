using System.Text;

namespace Engine.GameData.Calculation;

/// <summary>
/// Builds the graph of a parameter list. Consecutive literal parameters share one text node, separators included,
/// which joins to the same text with fewer objects.
/// </summary>
internal sealed class ParameterListBuilder
{
    private readonly StringBuilder literals = new();
    private readonly List<CalculationNode> nodes = [];
    private bool hasLiterals;

    public void Start()
    {
        literals.Clear();
        nodes.Clear();
        hasLiterals = false;
    }

    /// <summary>Starts the next literal parameter and gives the buffer to write its text into.</summary>
    public StringBuilder BeginLiteral()
    {
        if (hasLiterals)
            literals.Append(CalculationGraph.ParameterSeparator);
        hasLiterals = true;
        return literals;
    }

    public void AddNode(CalculationNode node)
    {
        FlushLiterals();
        nodes.Add(node);
    }

    public CalculationGraph Build()
    {
        if (nodes.Count == 0)
            return new CalculationGraph(literals.ToString(), isParameterList: true);
        FlushLiterals();
        return new CalculationGraph(nodes.ToArray(), isParameterList: true);
    }

    private void FlushLiterals()
    {
        if (!hasLiterals)
            return;
        nodes.Add(new TextNode(literals.ToString()));
        literals.Clear();
        hasLiterals = false;
    }
}
