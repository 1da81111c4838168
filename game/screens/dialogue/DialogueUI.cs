using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The dialogue box: queues the dialogues it is opened with, shows the first line of the one it plays and closes on
/// continue; it reports opening and closing on <see cref="DialogueReactor"/>. A stand-in until the screens of play
/// replace it.
/// </summary>
public sealed class DialogueUI : BaseUI, IInitializer<DataId>
{
    public const string MissingDialogue = "找不到对话ID={0}";

    private readonly Queue<DialogueConfig> _dialogQueue = new();

    [AutoRef("dialogueText")]
    private Text _dialogueText = null!;

    [AutoRef("continueButton")]
    private Button _continueButton = null!;

    public void Initialize(DataId id)
    {
        if (DialogueConfig.GetEntity(id) is { } dialogue)
        {
            _dialogQueue.Enqueue(dialogue);
        }
        else
        {
            Log.Error(Utility.Text.Format(MissingDialogue, id.ToString()));
        }
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        _continueButton.OnClick.AddListener(Close);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        if (!_dialogQueue.TryDequeue(out var dialogue))
        {
            Close();
            return;
        }

        _dialogueText.Content = dialogue.Content is [var first, ..] ? first.Text ?? string.Empty : string.Empty;
        DialogueReactor.Notify(true);
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        DialogueReactor.Notify(false);
    }
}
