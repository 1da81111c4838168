namespace Pellin;

/// <summary>One parameter from a value: the expression text that reads back as that value.</summary>
public sealed class ExpressionObjectToParamsUnit : ExpressionUnit
{
    private static readonly UnitPort[] Ports = [new("对象", "a", UnitPortKind.AnyValue)];

    public object? A { get; set; }

    public override string MenuPath => "表达式/对象转参数";

    public override IReadOnlyList<UnitPort> Inputs => Ports;

    public override UnitPort Output => ParamsOutput;

    public override string Compute() => ExpressionLiteral.Of(A);
}
