using Engine;

namespace Pellin;

/// <summary>A timeline track of clips that open or close windows by name for the clip's duration.</summary>
public sealed class UIControlTrack : TrackAsset<UIControlClip>
{
    /// <summary>A behaviour with no window names: it does nothing.</summary>
    public override PlayableBehaviour CreateMixer() => new UIControlBehaviour();
}
