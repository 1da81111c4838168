/*
 * Supplies two optional inputs to the inherited Compute, which joins their computed texts into one
 * parameter text.
 */
using Engine.GameData.Calculation;

namespace Pellin;

/// <summary>Two parameters: a, a backtick, b.</summary>
public sealed class ExpressionParamsUnitTwo : ExpressionParamsUnit
{
    private static readonly UnitPort[] Ports = [Parameter("a"), Parameter("b")];

    public CalculationNode? A { get; set; }

    public CalculationNode? B { get; set; }

    public override string MenuPath => "表达式/两个参数";

    public override IReadOnlyList<UnitPort> Inputs => Ports;

    /// <summary>
    /// Order fixes param1 and param2; an unset input must stay in the list as null, so B keeps
    /// second place when A is unset.
    /// </summary>
    protected override IEnumerable<CalculationNode?> Parameters => [A, B];
}
