namespace Engine;

/// <summary>Keeps its bound object active during its clips and inactive between them; after the timeline stops the object takes <see cref="PostPlayback"/>.</summary>
public sealed class ActivationTrack : TrackAsset<ActivationClip>
{
    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.Revert;

    public override PlayableBehaviour CreateMixer() => new ActivationMixerBehaviour(PostPlayback);
}
