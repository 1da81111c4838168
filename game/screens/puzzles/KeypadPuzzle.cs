using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The keypad the phone, the storeroom lock and the safe share: digit keys under <c>inputLayout</c>, one entry slot per
/// digit of the code under <c>textLayout</c>, a close button, a toast and the rewarded hint that reveals the code.
/// Creation fails, naming the template, when a digit key or an entry slot is missing.
/// </summary>
public abstract class KeypadPuzzle : BaseUI
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The code, first digit first.</summary>
    protected readonly int[] pas;

    /// <summary>The digits entered so far.</summary>
    protected readonly List<int> inputs = new();

    [AutoRef]
    protected RectTransform? inputLayout = null;

    [AutoRef]
    protected RectTransform? textLayout = null;

    [AutoRef]
    protected RectTransform? videoTips = null;

    [AutoRef]
    protected Button? closeBtn = null;

    [AutoRef]
    protected Image? hint = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private RewardedHint? _rewardedHint;

    protected KeypadPuzzle(params int[] code)
    {
        pas = code;
        AssetName = LegacyTemplates.AddressOf(GetType());
    }

    /// <summary>The code as the rewarded hint shows it ("1225").</summary>
    public string Code => string.Concat(pas.Select(digit => digit.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The names of the keys besides the digits that the keypad needs.</summary>
    protected virtual string[] NamedKeys => [];

    protected IUIManager Windows => _windows;

    internal RewardedHint RewardedHint => _rewardedHint ?? throw new GameException(GetType().Name + " is not created yet.");

    protected override void AfterInit()
    {
        base.AfterInit();
        PuzzleParts.RequireKeys(inputLayout!, AssetName, NamedKeys);
        PuzzleParts.RequireLabels(textLayout!, pas.Length, AssetName);
        _rewardedHint = new RewardedHint(videoTips!, AssetName);
        RegisterEventClick(closeBtn, _ => CloseWindow());
    }

    /// <summary>True when the entry holds exactly the code's digits in order.</summary>
    protected bool IsLock() => inputs.SequenceEqual(pas);

    /// <summary>The toast with <paramref name="text"/>.</summary>
    protected void Hint(string text) => HintToast.Show(hint!, text);

    /// <summary>Arms the rewarded hint: its advert shows the code in the button.</summary>
    protected void InitVideTips() => RewardedHint.Arm(RewardedHint.WatchForHint, () => RewardedHint.Reveal(Code));

    /// <summary>Every key of the keypad runs <paramref name="handler"/> when tapped, in place of its earlier handler.</summary>
    protected void OnEveryKey(Action<Transform> handler)
    {
        foreach (var key in inputLayout!.Children)
        {
            if (key.GameObject.GetComponent<Button>() != null)
            {
                RegisterEventClick(key.GameObject, _ => handler(key));
            }
        }
    }

    /// <summary>Appends a digit and shows it in its slot.</summary>
    protected void Append(int digit)
    {
        inputs.Add(digit);
        PuzzleParts.LabelOf(textLayout!, inputs.Count - 1).Content = digit.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Empties the entry and every slot.</summary>
    protected void ClearEntry()
    {
        inputs.Clear();
        for (var i = 0; i < textLayout!.ChildCount; i++)
        {
            PuzzleParts.LabelOf(textLayout, i).Content = string.Empty;
        }
    }

    protected void CloseWindow() => Windows.Close(GetType());
}
