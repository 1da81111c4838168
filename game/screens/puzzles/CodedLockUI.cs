namespace Pellin;

/// <summary>
/// The storeroom's keypad lock: a 4-digit code checked 0.5 s after the last digit. The right code closes the lock and
/// sends <see cref="PromptKeys.StoreroomUnlocked"/>; a wrong one toasts and clears the entry. Locks player input while open.
/// </summary>
public sealed class CodedLockUI : TimedKeypadPuzzle
{
    public CodedLockUI()
        : base(2, 6, 8, 3)
    {
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        InitVideTips();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        CancelCheck();
        ClearEntry();
        this.LockInput();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    protected override void OnRightCode()
    {
        CloseWindow();
        PromptReactor.Notify(PromptKeys.StoreroomUnlocked);
    }

    protected override void OnWrongCode()
    {
        Hint(PuzzleTerms.WrongPassword);
        ClearEntry();
    }
}
