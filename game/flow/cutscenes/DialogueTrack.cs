using Engine;

namespace Pellin;

/// <summary>A timeline track of dialogue clips: each opens the dialogue box and holds the cutscene at its end until the box closes.</summary>
public sealed class DialogueTrack : TrackAsset<DialogueClip>
{
    public override PlayableBehaviour CreateMixer() => new DialogueMixerBehaviour();
}
