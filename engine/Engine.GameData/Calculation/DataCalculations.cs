/*
 * Turns a stored graph into the cell's text: a fixed text is given back directly, other graphs
 * have their nodes computed in order.
 */
using System.Text;

namespace Engine.GameData.Calculation;

/// <summary>The calculation add-on: computes a cell's text from its stored graph.</summary>
public sealed class DataCalculations
{
    public string? Compute(CalculationGraph? graph)
    {
        if (graph is null)
        {
            return null;
        }

        // Answering from Literal first matters because reading Nodes would create the graph's text
        // node for nothing.
        if (graph.Literal is { } literal)
        {
            return literal;
        }

        if (graph.Nodes.Count == 0)
        {
            return string.Empty;
        }

        if (!graph.IsParameterList || graph.Nodes.Count == 1)
        {
            return graph.Nodes[0].Compute();
        }

        // Separators go only between nodes, so nodes giving a, b and c become a`b`c.
        var text = new StringBuilder();
        for (var i = 0; i < graph.Nodes.Count; i++)
        {
            if (i > 0)
            {
                text.Append(CalculationGraph.ParameterSeparator);
            }

            text.Append(graph.Nodes[i].Compute());
        }
        return text.ToString();
    }
}
