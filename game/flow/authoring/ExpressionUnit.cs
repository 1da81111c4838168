using Engine.GameData.Calculation;

namespace Pellin;

/// <summary>
/// A unit of the calculation add-on for content authors, in the menu "表达式": it builds the parameter text of a
/// rule row, which the evaluator splits at backticks into param1, param2, and so on. Its inputs are set by the graph
/// that holds it; an input left unset counts as empty.
/// </summary>
public abstract class ExpressionUnit : CalculationNode
{
    /// <summary>The output of the units that give parameter text.</summary>
    protected static readonly UnitPort ParamsOutput = new("参数输出", "d", UnitPortKind.Text);

    /// <summary>Where the add-on's menu offers the unit.</summary>
    public abstract string MenuPath { get; }

    public abstract IReadOnlyList<UnitPort> Inputs { get; }

    public abstract UnitPort Output { get; }
}
