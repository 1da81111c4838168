using Newtonsoft.Json;

namespace Halvane;

/// <summary>The text form of an <see cref="AnimationCurveField"/> value.</summary>
public sealed class JsonModel
{
    [JsonProperty("preWrapMode")]
    public int PreWrapMode { get; set; }

    [JsonProperty("postWrapMode")]
    public int PostWrapMode { get; set; }

    [JsonProperty("keys")]
    public List<KeyframeModel>? Keys { get; set; }
}
