using System.Numerics;
using Engine;

namespace Pellin.Demos;

/// <summary>A straight move of a slide track from one world point to another.</summary>
public sealed class SlideClip : TimelineClip
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public Ease Ease { get; set; } = Ease.InOutSine;

    public override PlayableBehaviour CreateBehaviour() => new SlideBehaviour(this);
}
