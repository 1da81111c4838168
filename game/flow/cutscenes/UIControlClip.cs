using Engine;

namespace Pellin;

/// <summary>A clip of a UI-control track; its behaviour is made from <see cref="template"/>, which the timeline's author writes.</summary>
public sealed class UIControlClip : TimelineClip
{
#pragma warning disable IDE1006 // Fixed names: timeline assets bind to them as they are.
    public UIControlBehaviour template = new();
#pragma warning restore IDE1006

    public override PlayableBehaviour CreateBehaviour() => template.CreateFor(this);
}
