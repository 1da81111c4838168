using Engine;

namespace Pellin;

/// <summary>The mixer of a dialogue track: it does nothing.</summary>
public sealed class DialogueMixerBehaviour : PlayableBehaviour
{
}
