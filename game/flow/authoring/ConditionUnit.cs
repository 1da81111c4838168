using Engine.GameData.Calculation;
using Halvane;

namespace Pellin;

/// <summary>A condition for authoring: it reads its parameter text and its expression, so what feeds them is computed, and holds.</summary>
public sealed class ConditionUnit : ExpressionUnit
{
    private static readonly UnitPort[] Ports =
    [
        new("参数", "a", UnitPortKind.Text),
        new("表达式", "b", UnitPortKind.Expression),
    ];

    private static readonly UnitPort ConditionOutput = new("条件表达式", "d", UnitPortKind.Bool);

    public CalculationNode? A { get; set; }

    public IExpressionConfig? B { get; set; }

    public override string MenuPath => "表达式/条件表达式";

    public override IReadOnlyList<UnitPort> Inputs => Ports;

    public override UnitPort Output => ConditionOutput;

    /// <summary>True, whatever the inputs hold.</summary>
    public bool Evaluate()
    {
        _ = A?.Compute();
        _ = B?.Expression;
        return true;
    }

    public override string Compute() => ExpressionLiteral.Of(Evaluate());
}
