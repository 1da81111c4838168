using Engine.GameData.Calculation;

namespace Pellin;

/// <summary>Three parameters: a, b and c, each two joined by a backtick.</summary>
public sealed class ExpressionParamsUnitThree : ExpressionParamsUnit
{
    private static readonly UnitPort[] Ports = [Parameter("a"), Parameter("b"), Parameter("c")];

    public CalculationNode? A { get; set; }

    public CalculationNode? B { get; set; }

    public CalculationNode? C { get; set; }

    public override string MenuPath => "表达式/三个参数";

    public override IReadOnlyList<UnitPort> Inputs => Ports;

    protected override IEnumerable<CalculationNode?> Parameters => [A, B, C];
}
