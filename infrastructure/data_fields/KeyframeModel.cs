/*
 * Carries one curve key between Keyframe and JSON: AnimationCurveField calls From when writing
 * text and ToKeyframe when reading it, so a new key member must be added to both to survive the
 * round trip.
 */
using Newtonsoft.Json;

namespace Halvane;

/// <summary>A curve key in the text form of <see cref="AnimationCurveField"/>; the modes come before the weights.</summary>
public sealed class KeyframeModel
{
    [JsonProperty("time")]
    public float Time { get; set; }

    [JsonProperty("value")]
    public float Value { get; set; }

    [JsonProperty("inTangent")]
    public float InTangent { get; set; }

    [JsonProperty("outTangent")]
    public float OutTangent { get; set; }

    [JsonProperty("tangentMode")]
    public int TangentMode { get; set; }

    [JsonProperty("weightedMode")]
    public int WeightedMode { get; set; }

    [JsonProperty("inWeight")]
    public float InWeight { get; set; }

    [JsonProperty("outWeight")]
    public float OutWeight { get; set; }

    public static KeyframeModel From(Keyframe key) => new()
    {
        Time = key.Time,
        Value = key.Value,
        InTangent = key.InTangent,
        OutTangent = key.OutTangent,
        TangentMode = key.TangentMode,
        WeightedMode = (int)key.WeightedMode,
        InWeight = key.InWeight,
        OutWeight = key.OutWeight,
    };

    /// <summary>
    /// The weights go in by position and the modes through the initializer. The int is cast to the
    /// enum without a range check, so an undefined number passes through unchanged.
    /// </summary>
    public Keyframe ToKeyframe() => new(Time, Value, InTangent, OutTangent, InWeight, OutWeight)
    {
        TangentMode = TangentMode,
        WeightedMode = (WeightedMode)WeightedMode,
    };
}
