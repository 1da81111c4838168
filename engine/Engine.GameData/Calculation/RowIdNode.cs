namespace Engine.GameData.Calculation;

/// <summary>A node that gives a row id as the expression literal <c>new DataId("...")</c>; the id is resolved at load.</summary>
public sealed class RowIdNode : CalculationNode
{
    public RowIdNode(string reference)
    {
        Reference = reference;
    }

    /// <summary>"#id" or "Table:name" as the data gives it.</summary>
    public string Reference { get; }

    public DataId Id { get; internal set; }

    public override string Compute() => $"new DataId(\"{Id}\")";
}
