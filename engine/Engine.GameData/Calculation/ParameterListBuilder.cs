using System.Text;

namespace Engine.GameData.Calculation;

/// <summary>
/// Builds the graph of a parameter list. Consecutive literal parameters share one text node, separators included,
/// which joins to the same text with fewer objects.
/// </summary>
internal sealed class ParameterListBuilder
{
    private readonly StringBuilder _literals = new();
    private readonly List<CalculationNode> _nodes = [];
    private bool _hasLiterals;

    public void Start()
    {
        _literals.Clear();
        _nodes.Clear();
        _hasLiterals = false;
    }

    /// <summary>Starts the next literal parameter and gives the buffer to write its text into.</summary>
    public StringBuilder BeginLiteral()
    {
        if (_hasLiterals)
        {
            _literals.Append(CalculationGraph.ParameterSeparator);
        }

        _hasLiterals = true;
        return _literals;
    }

    public void AddNode(CalculationNode node)
    {
        FlushLiterals();
        _nodes.Add(node);
    }

    public CalculationGraph Build()
    {
        if (_nodes.Count == 0)
        {
            return new CalculationGraph(_literals.ToString(), isParameterList: true);
        }

        FlushLiterals();
        return new CalculationGraph(_nodes.ToArray(), isParameterList: true);
    }

    private void FlushLiterals()
    {
        if (!_hasLiterals)
        {
            return;
        }

        _nodes.Add(new TextNode(_literals.ToString()));
        _literals.Clear();
        _hasLiterals = false;
    }
}
