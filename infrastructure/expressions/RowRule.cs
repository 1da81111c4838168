namespace Halvane;

/// <summary>Which cached rule a rule row used, with the parameters and expression row it had then.</summary>
internal sealed class RowRule(object row, string? parameters, IExpressionConfig config, CompiledRule rule)
{
    public object Row { get; } = row;

    public string? Params { get; } = parameters;

    public IExpressionConfig Config { get; } = config;

    public CompiledRule Rule { get; } = rule;
}
