namespace Engine.GameData.Calculation;

/// <summary>A node that gives a fixed text.</summary>
public sealed class TextNode : CalculationNode
{
    public TextNode(string text)
    {
        Text = text;
    }

    public string Text { get; }

    public override string Compute() => Text;
}
