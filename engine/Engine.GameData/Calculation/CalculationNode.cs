namespace Engine.GameData.Calculation;

/// <summary>One node of a calculation graph; it gives one piece of the computed text.</summary>
public abstract class CalculationNode
{
    public abstract string Compute();
}
