using Engine;
using Engine.GameData;
using Engine.InputActions;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The image picker: a row of the panel's options as picture cards; each tap shows the option's picture enlarged and
/// runs its actions. A tap on the backdrop or the cancel action closes it. Locks the player's input while open.
/// </summary>
[NamedChild(OptionEntry.NameName, typeof(Text), Under = nameof(template))]
[NamedChild(OptionEntry.IconName, typeof(Image), Under = nameof(template))]
public sealed class OptionsImageUI : BaseUI, IInitializer<DataId>
{
    /// <summary>The largest edge of an option's picture in the row.</summary>
    public const float IconSize = 120f;

    /// <summary>The largest edge of the enlarged picture.</summary>
    public const float IconMaxSize = 320f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? horizontal = null;

    [AutoRef]
    private RectTransform? template = null;

    [AutoRef]
    private Image? IconMax = null;

    [AutoRef]
    private RectTransform? mask = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private readonly OpeningRefusal _refusal = new();
    private Action<InputActionContext>? _onCancel;

    /// <summary>Builds one card per option of the panel; a panel that is missing or has no options is logged and closes the picker.</summary>
    public void Initialize(DataId id)
    {
        Utility.SetActive(horizontal, true);
        TemplateList.Clear(horizontal!);
        var options = OptionEntry.OptionsOf(id);
        if (options == null)
        {
            _refusal.Refuse(this);
            return;
        }

        foreach (var option in options)
        {
            var entry = OptionEntry.Build(option, template!, horizontal!, IconSize);
            RegisterEventClick(entry, _ => Enlarge(option));
        }
    }

    /// <summary>Hides the row of options.</summary>
    public void CloseOptions() => Utility.SetActive(horizontal, false);

    public override bool CanShow() => _refusal.AllowsShow();

    protected override void AfterInit()
    {
        _onCancel = _ => _windows.Close<OptionsImageUI>();
        RegisterEventClick(mask, _ => _windows.Close<OptionsImageUI>());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        Utility.SetActive(template, false);
        Utility.SetActive(IconMax, false);
        this.LockInput();
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        Game.InputControl.UI.Cancel.Performed -= _onCancel;
        Game.InputControl.UI.Cancel.Performed += _onCancel;
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        Game.InputControl.UI.Cancel.Performed -= _onCancel;
        this.UnlockInput();
    }

    private void Enlarge(InteractOption option)
    {
        IconMax!.Sprite = option.Icon;
        IconMax.SetSizeWithMaxLimit(IconMaxSize);
        Utility.SetActive(IconMax, option.Icon != null);
        option.Actions.RunActions(null);
    }
}
