using Halvane;

namespace Pellin;

/// <summary>The presenter of dialogues; it has no behaviour of its own.</summary>
public sealed class DialoguePresenter : Presenter<DialoguePresenter>
{
}
