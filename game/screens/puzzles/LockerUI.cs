using System.Globalization;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The drawer's combination lock: three digit wheels turned by an up and a down button each, and an open button that
/// tries the combination. The right one closes the lock, then opens the reward object's detail popup and a dialogue;
/// a wrong one toasts and sends <see cref="PromptKeys.DrawerWrongCode"/>. Creation fails, naming the template,
/// unless there are as many wheels, up buttons and down buttons as the combination has digits.
/// </summary>
public sealed class LockerUI : BaseUI, IInitializer<DataId, DataId>
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The combination, left wheel first.</summary>
    private readonly int[] pas = [3, 8, 6];

    /// <summary>The wheels' digits, left wheel first.</summary>
    private readonly List<int> inputs = new();

    [AutoRef]
    private RectTransform? upLayout = null;

    [AutoRef]
    private RectTransform? downLayout = null;

    [AutoRef]
    private RectTransform? textLayout = null;

    [AutoRef]
    private RectTransform? videoTips = null;

    [AutoRef]
    private Button? closeBtn = null;

    [AutoRef]
    private Button? openBtn = null;

    [AutoRef]
    private Image? hint = null;

    [AutoRef]
    private Image? open = null;

    private DataId id;
    private DataId dialogueid;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private RewardedHint? _rewardedHint;

    public LockerUI()
    {
        AssetName = LegacyTemplates.AddressOf(GetType());
    }

    /// <summary>The combination as the rewarded hint shows it ("386").</summary>
    public string Code => string.Concat(pas.Select(digit => digit.ToString(CultureInfo.InvariantCulture)));

    internal IReadOnlyList<int> Wheels => inputs;

    internal RewardedHint RewardedHint => _rewardedHint ?? throw new GameException(nameof(LockerUI) + " is not created yet.");

    /// <summary>Remembers the reward object and the dialogue, and sends <see cref="PromptKeys.DrawerShown"/>.</summary>
    public void Initialize(DataId id, DataId dialogueid)
    {
        this.id = id;
        this.dialogueid = dialogueid;
        PromptReactor.Notify(PromptKeys.DrawerShown);
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        PuzzleParts.RequireLabels(textLayout!, pas.Length, AssetName);
        PuzzleParts.RequireButtons(upLayout!, pas.Length, AssetName);
        PuzzleParts.RequireButtons(downLayout!, pas.Length, AssetName);
        _rewardedHint = new RewardedHint(videoTips!, AssetName);
        RegisterEventClick(closeBtn, _ => _windows.Close<LockerUI>());
        RegisterEventClick(openBtn, _ => TryOpen());
        for (var i = 0; i < pas.Length; i++)
        {
            var wheel = i;
            RegisterEventClick(upLayout!.GetChild(i).GameObject, _ => Turn(wheel, -1));
            RegisterEventClick(downLayout!.GetChild(i).GameObject, _ => Turn(wheel, +1));
        }
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        RewardedHint.Arm(RewardedHint.WatchForHint, () => RewardedHint.Reveal(Code));
        Utility.SetActive(open, false);
        inputs.Clear();
        for (var i = 0; i < pas.Length; i++)
        {
            inputs.Add(0);
            ShowWheel(i);
        }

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

    /// <summary>True when every wheel shows its digit of the combination.</summary>
    private bool IsLock() => inputs.SequenceEqual(pas);

    private void Turn(int wheel, int step)
    {
        inputs[wheel] = (inputs[wheel] + step + 10) % 10;
        ShowWheel(wheel);
    }

    private void ShowWheel(int wheel) =>
        PuzzleParts.LabelOf(textLayout!, wheel).Content = inputs[wheel].ToString(CultureInfo.InvariantCulture);

    private void TryOpen()
    {
        if (!IsLock())
        {
            Log.Info("密码错误");
            HintToast.Show(hint!, PuzzleTerms.WrongPassword);
            PromptReactor.Notify(PromptKeys.DrawerWrongCode);
            return;
        }

        _windows.Close<LockerUI>();
        _windows.Show<ItemDetailUI, DataId>(id, false);
        PuzzleScreens.ShowDialogue(dialogueid);
        Log.Info("解锁成功");
    }
}
