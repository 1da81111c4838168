using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The safe: a 3-digit code entered with the digit keys and checked by "ConfirmBtn" ("ClearBtn" clears). The open
/// safe holds the ticket, which hands over the reward object and starts a dialogue, and, while the conditions of the
/// documents prompt row hold, the documents. Locks player input while open.
/// </summary>
public sealed class SafeBoxUI : KeypadPuzzle, IInitializer<DataId, DataId>
{
    public const string ConfirmKey = "ConfirmBtn";
    public const string ClearKey = "ClearBtn";
    public const string KeySound = "mimaxiangBtn.wav";
    public const string OpenSound = "mimaxiangOpen.wav";
    public const string WrongSound = "cuowu.mp3";

    /// <summary>The prompt row whose conditions decide whether the open safe shows the documents.</summary>
    public static readonly DataId DocumentsPromptRow = new("FJtmVbujkUuU15bMj3ufDQ");

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    [AutoRef]
    private RectTransform? mask = null;

    [AutoRef]
    private Button? ticket = null;

    [AutoRef]
    private Button? dataItem = null;

    [AutoRef]
    private Image? open = null;

    private DataId id;
    private DataId dialogueid;
#pragma warning restore IDE1006

    public SafeBoxUI()
        : base(9, 2, 6)
    {
    }

    protected override string[] NamedKeys => [ConfirmKey, ClearKey];

    /// <summary>Remembers the reward object and the dialogue, and sends <see cref="PromptKeys.SafeShown"/>.</summary>
    public void Initialize(DataId id, DataId dialogueid)
    {
        this.id = id;
        this.dialogueid = dialogueid;
        PromptReactor.Notify(PromptKeys.SafeShown);
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        OnEveryKey(key =>
        {
            switch (key.GameObject.Name)
            {
                case ConfirmKey:
                    Confirm();
                    break;
                case ClearKey:
                    ClearEntry();
                    WindowSteps.PlaySound(KeySound);
                    break;
                default:
                    Enter(key);
                    break;
            }
        });
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        InitVideTips();
        Utility.SetActive(open, false);
        Utility.SetActive(dataItem, false);
        Utility.SetActive(mask, true);
        Utility.SetActive(inputLayout, true);
        ClearEntry();
        this.LockInput();
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    /// <summary>Shows the documents while the documents prompt row's conditions hold; taking them closes the safe.</summary>
    public void ShowDataItem()
    {
        var row = PromptConfig.GetEntity(DocumentsPromptRow)
            ?? throw new GameException("The prompt table has no row " + DocumentsPromptRow + ", which the safe's documents need.");
        if (!row.Conditions.RunConditions(null))
        {
            return;
        }

        Utility.SetActive(dataItem, true);
        RegisterEventClick(dataItem, _ =>
        {
            CloseWindow();
            PromptReactor.Notify(PromptKeys.SafeDocuments);
        });
    }

    private void Enter(Transform key)
    {
        if (inputs.Count >= pas.Length || !PuzzleParts.TryReadDigit(key, out var digit))
        {
            return;
        }

        Append(digit);
        WindowSteps.PlaySound(KeySound);
    }

    private void Confirm()
    {
        if (inputs.Count == 0)
        {
            return;
        }

        if (IsLock())
        {
            Open();
            return;
        }

        Hint(PuzzleTerms.WrongPassword);
        PromptReactor.Notify(PromptKeys.SafeWrongCode);
        WindowSteps.PlaySound(WrongSound);
    }

    private void Open()
    {
        WindowSteps.PlaySound(OpenSound);
        RewardedHint.Hide();
        Utility.SetActive(open, true);
        Utility.SetActive(inputLayout, false);
        Utility.SetActive(mask, false);
        RegisterEventClick(ticket, _ =>
        {
            CloseWindow();
            Windows.Show<ItemDetailUI, DataId>(id, false);
            PuzzleScreens.ShowDialogue(dialogueid);
        });
        ShowDataItem();
        Log.Info(PuzzleTerms.Unlock);
    }
}
