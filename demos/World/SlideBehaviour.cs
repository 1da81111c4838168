using System.Numerics;
using Engine;

namespace Pellin.Demos;

/// <summary>Places the bound transform along its clip's line at the clip's time.</summary>
public sealed class SlideBehaviour(SlideClip clip) : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
    {
        if (playerData is Transform transform && clip.Duration > 0d)
        {
            var t = Easing.Evaluate(clip.Ease, (float)(playable.Time / clip.Duration));
            transform.Position = Vector3.Lerp(clip.From, clip.To, t);
        }
    }
}
