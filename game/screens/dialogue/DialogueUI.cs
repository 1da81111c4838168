using System.Collections;
using Engine;
using Engine.GameData;
using Engine.InputActions;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The dialogue box: plays queued dialogues line by line with the speaker's name and face, types each line out,
/// offers a line's answers and goes on when the player asks for the next line (a tap or the Skip action); a dialogue
/// heard before can be skipped. While it plays the player cannot walk (input lock with reason Dialogue) and it reports
/// itself open on <see cref="DialogueReactor"/>. Opened by data expressions, dialogue clips and puzzles with a dialogue id.
/// </summary>
[NamedChild(null, typeof(Button), Under = nameof(options), EachChild = true)]
[NamedChild(AnswerLabel, typeof(Text), Under = nameof(options), EachChild = true)]
public sealed class DialogueUI : BaseUI, IInitializer<DataId>
{
    /// <summary>Seconds per typed character.</summary>
    public const float TextSpeed = 0.08f;

    /// <summary>Seconds between a line typed out and the wait for the next-line request.</summary>
    public const float AfterTypingSeconds = 0.2f;

    /// <summary>Seconds between the next-line request and the line's actions.</summary>
    public const float BeforeActionsSeconds = 0.3f;

    private const string AnswerLabel = "Answer";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    [AutoRef]
    private RectTransform? options = null;

    [AutoRef]
    private Image? icon = null;

    [AutoRef]
    private Text? nameText = null;

    [AutoRef]
    private TextTyper? dialogueText = null;

    [AutoRef]
    private Button? continueButton = null;

    [AutoRef]
    private Button? skipButton = null;

    [Inject]
    private WorldPresenter gamePresenter = null!;

    [Inject]
    private CharacterPresenter characterPresenter = null!;

    private readonly Queue<DialogueConfig> dialogQueue = new();
    private readonly List<Button> optionButtons = new();
    private DialogueConfig? targetDialogue;
    private int index;
    private bool userRequestedNextLine;
    private bool waitingForOptionSelection;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private readonly WaitForSeconds _afterTyping = new(AfterTypingSeconds);
    private readonly WaitForSeconds _beforeActions = new(BeforeActionsSeconds);
    private readonly Action<InputActionContext> _onJump;
    private List<DialogueContent>? _lines;
    private Coroutine? _lineRoutine;
    private int _routineGeneration;
    private bool _holdsPlayer;
    private bool _reshowing;
    private float _faceSize;

    public DialogueUI()
    {
        _onJump = OnJump;
    }

    /// <summary>True while answer buttons wait for a choice.</summary>
    public bool IsWaitingForAnswer => waitingForOptionSelection;

    /// <summary>Queues the dialogue <paramref name="id"/>; an id of no dialogue is logged and queues nothing.</summary>
    public void Initialize(DataId id)
    {
        if (DialogueConfig.GetEntity(id) is { } dialogue)
        {
            dialogQueue.Enqueue(dialogue);
        }
        else
        {
            Log.Error(Utility.Text.Format("找不到对话ID={0}", id));
        }
    }

    /// <summary>A show of the open box runs its close step first; while answers wait, both keep the box as it is.</summary>
    public override void Show()
    {
        _reshowing = Enabled;
        try
        {
            base.Show();
        }
        finally
        {
            _reshowing = false;
        }
    }

    /// <summary>Moves on to the next line, or to the next queued dialogue after the last one, or closes the box.</summary>
    public void Next()
    {
        if (targetDialogue == null)
        {
            return;
        }

        if (index < LineCount - 1)
        {
            index++;
            StartLineRoutine();
        }
        else if (!waitingForOptionSelection)
        {
            EndDialogue();
        }
    }

    /// <summary>
    /// Takes the chosen answer: with a target dialogue that dialogue plays from its first line in the open box;
    /// without one the box closes and the answer's actions run.
    /// </summary>
    public void SelectOption(DialogueOption option)
    {
        if (!waitingForOptionSelection)
        {
            return;
        }

        waitingForOptionSelection = false;
        userRequestedNextLine = true;
        Utility.SetActive(continueButton, true);
        if (option.TargetDialogue is { } target)
        {
            Play(target);
            HideAnswers();
            StartLineRoutine();
            return;
        }

        _windows.Close<DialogueUI>();
        option.ActionExpressions.RunActions(null);
    }

    /// <summary>The Skip action: finishes the line being typed, else asks for the next line.</summary>
    public void OnJump(InputActionContext context) => Continue();

    protected override void AfterInit()
    {
        continueButton!.OnClick.AddListener(Continue);
        skipButton!.OnClick.AddListener(SkipDialogue);
        foreach (var slot in options!.Children)
        {
            var button = slot.GameObject.GetComponent<Button>()!;
            Utility.SetActive(button, false);
            optionButtons.Add(button);
        }

        _faceSize = icon!.RectTransform.Size.Y;
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        if (waitingForOptionSelection)
        {
            return;
        }

        if (dialogQueue.Count == 0)
        {
            Close();
            return;
        }

        Play(dialogQueue.Dequeue());
        HideAnswers();
        if (gamePresenter.Player != null && !_holdsPlayer)
        {
            _holdsPlayer = true;
            Game.InputControl.UI.Skip.Started += _onJump;
            LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.Dialogue, this));
        }

        DialogueReactor.Notify(true);
        StartLineRoutine();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        if (_reshowing && waitingForOptionSelection)
        {
            return;
        }

        DialogueReactor.Notify(false);
        targetDialogue = null;
        _lines = null;
        index = 0;
        StopLineRoutine();
        if (waitingForOptionSelection)
        {
            waitingForOptionSelection = false;
            HideAnswers();
        }

        ReleasePlayer();
    }

    protected override void BeforeDestory()
    {
        base.BeforeDestory();
        ReleasePlayer();
    }

    private int LineCount => _lines?.Count ?? 0;

    /// <summary>Stops listening to the Skip action and frees the player, when the box took them.</summary>
    private void ReleasePlayer()
    {
        if (!_holdsPlayer)
        {
            return;
        }

        _holdsPlayer = false;
        Game.InputControl.UI.Skip.Started -= _onJump;
        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.Dialogue, this));
    }

    /// <summary>Makes <paramref name="dialogue"/> the one played, from its first line; its skip button shows when it was heard before.</summary>
    private void Play(DialogueConfig dialogue)
    {
        targetDialogue = dialogue;
        _lines = dialogue.Content;
        index = 0;
        userRequestedNextLine = false;
        waitingForOptionSelection = false;
        Utility.SetActive(continueButton, true);
        Utility.SetActive(skipButton, characterPresenter.HasDialogued(dialogue.Id));
    }

    private void Continue()
    {
        if (waitingForOptionSelection)
        {
            return;
        }

        if (dialogueText!.IsSkippable())
        {
            dialogueText.Skip();
        }
        else
        {
            userRequestedNextLine = true;
        }
    }

    /// <summary>Runs the actions of the line on screen and of every later line, in order, and closes the box.</summary>
    private void SkipDialogue()
    {
        var lines = _lines;
        for (var i = index; lines != null && i < lines.Count; i++)
        {
            lines[i].ActionExpressions.RunActions(null);
        }

        _windows.Close<DialogueUI>();
    }

    /// <summary>A dialogue heard to its end is recorded when its last line has no answers; then the next queued one plays, or the box closes.</summary>
    private void EndDialogue()
    {
        if (LineCount > 0 && _lines![^1].Options == null && !characterPresenter.HasDialogued(targetDialogue!.Id))
        {
            characterPresenter.SaveDialogueHistory(targetDialogue.Id);
        }

        if (dialogQueue.Count == 0)
        {
            _windows.Close<DialogueUI>();
            return;
        }

        Play(dialogQueue.Dequeue());
        StartLineRoutine();
    }

    /// <summary>Plays line <see cref="index"/>; a dialogue without lines is logged and ends.</summary>
    private void StartLineRoutine()
    {
        StopLineRoutine();
        if (index >= LineCount)
        {
            Log.Error(Utility.Text.Format("对话 {0} ({1}) 没有台词。", targetDialogue!.name, targetDialogue.Id));
            EndDialogue();
            return;
        }

        _lineRoutine = StartCoroutine(ShowDialogue(_routineGeneration));
    }

    private void StopLineRoutine()
    {
        _routineGeneration++;
        if (_lineRoutine != null)
        {
            StopCoroutine(_lineRoutine);
            _lineRoutine = null;
        }
    }

    /// <summary>Types line <see cref="index"/>, offers its answers, waits for the next-line request, runs its actions and moves on.</summary>
    private IEnumerator ShowDialogue(int generation)
    {
        userRequestedNextLine = false;
        var line = _lines![index];
        ShowSpeaker(line);
        yield return dialogueText!.TypeTextAsync(line.Text ?? string.Empty, TextSpeed);
        yield return _afterTyping;
        StartCoroutine(ShowOptions(line));
        while (!userRequestedNextLine)
        {
            yield return null;
        }

        yield return _beforeActions;
        line.ActionExpressions.RunActions(null);
        if (generation == _routineGeneration)
        {
            Next();
        }
    }

    /// <summary>Shows the line's answers in the answer slots and waits until one is chosen or the box closes.</summary>
    private IEnumerator ShowOptions(DialogueContent line)
    {
        if (line.Options is not { } answers)
        {
            yield break;
        }

        waitingForOptionSelection = true;
        userRequestedNextLine = false;
        Utility.SetActive(continueButton, false);
        if (answers.Count > optionButtons.Count)
        {
            Log.Error(Utility.Text.Format("对话 {0} 的台词 {1} 有 {2} 个回答，对话框只有 {3} 个回答位置，多出的回答不显示。",
                targetDialogue!.name, line.name, answers.Count, optionButtons.Count));
        }

        for (var i = 0; i < answers.Count && i < optionButtons.Count; i++)
        {
            var answer = answers[i];
            var slot = optionButtons[i];
            Utility.SetActive(slot, true);
            slot.OnClick.RemoveAllListeners();
            slot.OnClick.AddListener(() => SelectOption(answer));
            Find<Text>(slot, AnswerLabel)!.Content = answer.Text ?? string.Empty;
        }

        if (optionButtons.Count > 0)
        {
            EventSystem.Current?.SetSelectedGameObject(optionButtons[0].GameObject);
        }

        while (waitingForOptionSelection)
        {
            yield return null;
        }

        HideAnswers();
    }

    /// <summary>
    /// The speaker's name and face; a line without a speaker hides both, a speaker without a face hides the face. A
    /// face hides with its frame, and the text then takes the frame's place.
    /// </summary>
    private void ShowSpeaker(DialogueContent line)
    {
        var plate = nameText!.Transform.Parent!.GameObject;
        var frame = icon!.Transform.Parent!.GameObject;
        if (line.Character is not { } character)
        {
            Utility.SetActive(plate, false);
            Utility.SetActive(frame, false);
            return;
        }

        nameText.Content = character.ObjRef?.DisplayName ?? string.Empty;
        Utility.SetActive(plate, true);
        var face = line.Face?.Image;
        icon.Sprite = face;
        if (face != null)
        {
            icon.SetSizeWithMaxLimit(_faceSize);
        }

        Utility.SetActive(frame, face != null);
        characterPresenter.UnlockNpc(character);
    }

    private void HideAnswers()
    {
        foreach (var slot in optionButtons)
        {
            Utility.SetActive(slot, false);
        }
    }
}
