namespace Engine;

/// <summary>A track that accepts only clips of type <typeparamref name="TClip"/>.</summary>
public abstract class TrackAsset<TClip> : TrackAsset where TClip : TimelineClip
{
    public List<TClip> Clips { get; set; } = new();

    public override IReadOnlyList<TimelineClip> AllClips => Clips;
}
