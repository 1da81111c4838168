namespace Engine;

/// <summary>A span during which an activation track's object is active.</summary>
public sealed class ActivationClip : TimelineClip
{
    public override PlayableBehaviour CreateBehaviour() => new EmptyMixerBehaviour();
}
