namespace Engine;

/// <summary>A parameter of an animator controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    /// <summary>The starting value: a number for float and int parameters, nonzero for true for bools and triggers.</summary>
    public float Default { get; set; }
}
