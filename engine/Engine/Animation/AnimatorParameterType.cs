namespace Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition that checks it resets when it fires.</summary>
    Trigger,
}
