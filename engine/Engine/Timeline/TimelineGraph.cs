namespace Engine;

/// <summary>The playables of one playing of a timeline; valid from play until stop.</summary>
public sealed class TimelineGraph
{
    internal TimelineGraph(List<Playable> mixers) => Mixers = mixers;

    internal List<Playable> Mixers { get; }

    public bool IsValid { get; internal set; } = true;

    /// <summary>Multiplies how fast time advances; 0 freezes the timeline while it stays playing.</summary>
    public double Speed { get; set; } = 1d;
}
