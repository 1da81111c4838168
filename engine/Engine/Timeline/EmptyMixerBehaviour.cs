namespace Engine;

/// <summary>The mixer of tracks that need none: it does nothing.</summary>
public sealed class EmptyMixerBehaviour : PlayableBehaviour
{
}
