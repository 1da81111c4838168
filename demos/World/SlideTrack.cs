using Engine;

namespace Pellin.Demos;

/// <summary>A timeline track of the demo: moves its bound transform in a straight line over each clip.</summary>
public sealed class SlideTrack : TrackAsset<SlideClip>
{
    public override Type BindingType => typeof(Transform);
}
