using Newtonsoft.Json;

namespace Engine;

/// <summary>A clip of a track: it is active from <see cref="Start"/> for <see cref="Duration"/> seconds and makes its behaviour.</summary>
public abstract class TimelineClip
{
    public string Name { get; set; } = "";

    public double Start { get; set; }

    public double Duration { get; set; }

    [JsonIgnore]
    public double End => Start + Duration;

    /// <summary>A fresh behaviour for one playing of the timeline.</summary>
    public abstract PlayableBehaviour CreateBehaviour();
}
