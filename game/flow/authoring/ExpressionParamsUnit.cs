using Engine.GameData.Calculation;

namespace Pellin;

/// <summary>A unit that joins the texts of its inputs with backticks, a missing input counting as empty text.</summary>
public abstract class ExpressionParamsUnit : ExpressionUnit
{
    public override UnitPort Output => ParamsOutput;

    /// <summary>The inputs in port order.</summary>
    protected abstract IEnumerable<CalculationNode?> Parameters { get; }

    public override string Compute() =>
        string.Join(CalculationGraph.ParameterSeparator, Parameters.Select(parameter => parameter?.Compute() ?? string.Empty));

    protected static UnitPort Parameter(string id) => new("参数", id, UnitPortKind.Text);
}
