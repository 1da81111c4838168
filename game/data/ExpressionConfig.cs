using Halvane;

/// <summary>A named expression: Name is the row's name, Expression the text parsed at load (null when it did not parse).</summary>
public partial class ExpressionConfig : IExpressionConfig
{
    string IExpressionConfig.Name => Name ?? string.Empty;
}
