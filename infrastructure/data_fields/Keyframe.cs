/*
 * Holds one curve key as a mutable value type, so copying a key array copies its numbers too.
 */
namespace Halvane;

/// <summary>One key of an <see cref="AnimationCurve"/>.</summary>
public struct Keyframe
{
    /// <summary>
    /// The two modes are not parameters; they stay 0 unless an object initializer sets them, as
    /// FromBytes and ToKeyframe do.
    /// </summary>
    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0, float inWeight = 0, float outWeight = 0)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        InWeight = inWeight;
        OutWeight = outWeight;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }

    public float InWeight { get; set; }

    public float OutWeight { get; set; }

    public int TangentMode { get; set; }

    public WeightedMode WeightedMode { get; set; }
}
