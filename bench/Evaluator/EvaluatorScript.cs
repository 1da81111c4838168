namespace Bench.Evaluator;

/// <summary>The script API of the benchmark rule: a chapter-state lookup.</summary>
public static class EvaluatorScript
{
    private static readonly Dictionary<string, bool> States = new() { ["door"] = true, ["lamp"] = false };

    public static bool HasState(string key) => States.TryGetValue(key, out var value) && value;
}
