using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// Grandpa's phone in two stages. At the pillow stage the pillow is dragged off the hidden phone: released away from
/// the phone, the phone is found and its power button shown. At the keypad stage a 4-digit code, checked 0.5 s after
/// the last digit, unlocks it: the window closes and sends <see cref="PromptKeys.PhoneUnlocked"/>; a wrong code toasts,
/// clears the entry and sends <see cref="PromptKeys.PhoneWrongCode"/>. A part of a code survives closing; a whole one
/// does not, so the keypad never stays full: the right code clears it, and closing before the check cancels the check
/// and clears it. Does not lock player input.
/// </summary>
public sealed class CallPhoneUI : TimedKeypadPuzzle, IInitializer<bool>
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    [AutoRef]
    private RectTransform? callPhone = null;

    [AutoRef]
    private RectTransform? maskNode = null;

    [AutoRef]
    private RectTransform? phone = null;

    [AutoRef]
    private RectTransform? pillow = null;

    [AutoRef]
    private Button? openBtn = null;

    private bool isdrag = true;
#pragma warning restore IDE1006

    private Vector3 _pillowStart;

    public CallPhoneUI()
        : base(1, 2, 2, 5)
    {
    }

    internal bool IsDrag => isdrag;

    /// <summary>Starts at the pillow stage (<paramref name="isShow"/> true, the pillow back over the phone) or at the keypad.</summary>
    public void Initialize(bool isShow)
    {
        if (isShow)
        {
            RewardedHint.Hide();
            Utility.SetActive(callPhone, false);
            Utility.SetActive(maskNode, true);
            pillow!.LocalPosition = _pillowStart;
        }
        else
        {
            InitVideTips();
            Utility.SetActive(callPhone, true);
            Utility.SetActive(maskNode, false);
        }

        Utility.SetActive(openBtn, false);
        isdrag = true;
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    /// <summary>While the pillow may be dragged, it follows the pointer.</summary>
    public void OnDrag(GameObject dragged, PointerEventData pointer)
    {
        if (isdrag)
        {
            pillow!.Position = new Vector3(pointer.Position, 0f);
        }
    }

    /// <summary>While the pillow may be dragged: released over the phone nothing is found; released away, the phone is.</summary>
    public void OnEndDrag(GameObject dragged, PointerEventData pointer)
    {
        if (!isdrag)
        {
            return;
        }

        if (CheckClickHitting(pointer.Position, pillow, phone))
        {
            Utility.SetActive(openBtn, false);
            return;
        }

        isdrag = false;
        Utility.SetActive(openBtn, true);
        PromptReactor.Notify(PromptKeys.PhoneFound);
    }

    /// <summary>
    /// True when <paramref name="point"/> lies in the target's world rectangle grown on each side by half the dragged
    /// object's width (left and right) and half its height (top and bottom), borders included; false without a target.
    /// </summary>
    public static bool CheckClickHitting(Vector2 point, RectTransform? dragged, RectTransform? target)
    {
        if (target == null)
        {
            return false;
        }

        var area = target.WorldRect;
        var grow = dragged != null ? dragged.WorldRect.Size / 2f : Vector2.Zero;
        return Rect.FromMinMax(area.Min - grow, area.Max + grow).Contains(point);
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        ClearEntry();
        _pillowStart = pillow!.LocalPosition;
        var relay = EventTriggerListener.Get(pillow.GameObject)!;
        relay.onDrag.AddListener(OnDrag);
        relay.onEndDrag.AddListener(OnEndDrag);
        RegisterEventClick(openBtn, _ => PowerOn());
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        if (CancelCheck())
        {
            ClearEntry();
        }

        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    protected override void OnRightCode()
    {
        ClearEntry();
        CloseWindow();
        PromptReactor.Notify(PromptKeys.PhoneUnlocked);
    }

    protected override void OnWrongCode()
    {
        Hint(PuzzleTerms.WrongPassword);
        ClearEntry();
        PromptReactor.Notify(PromptKeys.PhoneWrongCode);
    }

    private void PowerOn()
    {
        InitVideTips();
        Utility.SetActive(callPhone, true);
        Utility.SetActive(maskNode, false);
        PromptReactor.Notify(PromptKeys.PhoneOn);
    }
}
