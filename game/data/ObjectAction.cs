using Halvane;

/// <summary>An action of ObjectInteraction: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class ObjectAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
