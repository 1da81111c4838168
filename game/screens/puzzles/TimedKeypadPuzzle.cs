using Engine;

namespace Pellin;

/// <summary>A keypad that checks its entry by itself, 0.5 s after the last digit of the code; taps meanwhile are ignored.</summary>
public abstract class TimedKeypadPuzzle : KeypadPuzzle
{
    public const float CheckDelaySeconds = 0.5f;
    public const string KeySound = "LockBtn.wav";

    private IDisposable? _pendingCheck;

    protected TimedKeypadPuzzle(params int[] code)
        : base(code)
    {
    }

    protected bool CheckPending => _pendingCheck != null;

    protected override void AfterInit()
    {
        base.AfterInit();
        OnEveryKey(Input);
    }

    /// <summary>A tap on <paramref name="key"/>: its digit joins the entry, unless the entry is full or the key shows no digit.</summary>
    protected void Input(Transform key)
    {
        if (inputs.Count >= pas.Length || !PuzzleParts.TryReadDigit(key, out var digit))
        {
            return;
        }

        WindowSteps.PlaySound(KeySound);
        Append(digit);
        if (inputs.Count == pas.Length)
        {
            _pendingCheck = RegisterDelay(CheckDelaySeconds, _ => Check());
        }
    }

    /// <summary>Forgets the check waiting for the full entry; true when one was waiting.</summary>
    protected bool CancelCheck()
    {
        var pending = _pendingCheck;
        _pendingCheck = null;
        pending?.Dispose();
        return pending != null;
    }

    protected abstract void OnRightCode();

    protected abstract void OnWrongCode();

    private void Check()
    {
        _pendingCheck = null;
        if (IsLock())
        {
            OnRightCode();
        }
        else
        {
            OnWrongCode();
        }
    }
}
