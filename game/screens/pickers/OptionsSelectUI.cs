using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The select picker: the panel's title, description and options; the first tap keeps one option, removes the others
/// and offers a confirm button with the panel's title, which runs the kept option's actions and closes. Until a pick
/// the backdrop closes it. Locks the player's input while open.
/// </summary>
[NamedChild(OptionEntry.NameName, typeof(Text), Under = nameof(template))]
[NamedChild(OptionEntry.IconName, typeof(Image), Under = nameof(template))]
[NamedChild(HighLightName, Under = nameof(template))]
[NamedChild(TextName, typeof(Text), Under = nameof(confirmButton))]
public sealed class OptionsSelectUI : BaseUI, IInitializer<DataId>
{
    /// <summary>The largest edge of an option's picture.</summary>
    public const float MaxSize = 150f;

    private const string TextName = "Text";
    private const string HighLightName = "HighLight";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? horizontal = null;

    [AutoRef]
    private RectTransform? template = null;

    [AutoRef("Nodes/name")]
    private Text? name = null;

    [AutoRef]
    private Text? description = null;

    [AutoRef]
    private Button? confirmButton = null;

    [AutoRef]
    private RectTransform? mask = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private int selectIndex = -1;
    private Action? selectAction;
#pragma warning restore IDE1006
    private OptionsConfig? _panel;
    private readonly OpeningRefusal _refusal = new();

    /// <summary>The kept option's position, −1 before a pick.</summary>
    public int SelectIndex => selectIndex;

    /// <summary>Starts over with every option of the panel; a panel that is missing or has no options is logged and closes the picker.</summary>
    public void Initialize(DataId id)
    {
        selectAction = null;
        selectIndex = -1;
        TemplateList.Clear(horizontal!);
        var options = OptionEntry.OptionsOf(id);
        if (options == null)
        {
            _panel = null;
            _refusal.Refuse(this);
            return;
        }

        _panel = OptionsConfig.GetEntity(id)!;
        name!.Content = _panel.DisplayName ?? string.Empty;
        description!.SetTextDynimac(_panel.Description);
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var option = options[i];
            var entry = OptionEntry.Build(option, template!, horizontal!, MaxSize);
            Utility.SetActive(Utility.FindInChild(entry, HighLightName), false);
            RegisterEventClick(entry, _ => Pick(index, option, entry));
        }
    }

    public override bool CanShow() => _refusal.AllowsShow();

    protected override void AfterInit()
    {
        confirmButton!.OnClick.AddListener(() =>
        {
            selectAction?.Invoke();
            _windows.Close<OptionsSelectUI>();
        });
        RegisterEventClick(mask, _ =>
        {
            if (selectIndex == -1)
            {
                _windows.Close<OptionsSelectUI>();
            }
        });
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        Utility.SetActive(template, false);
        Utility.SetActive(confirmButton, false);
        this.LockInput();
        this.PopIn();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
    }

    /// <summary>Keeps option <paramref name="index"/> alone and offers to confirm it; ignored once an option is kept.</summary>
    private void Pick(int index, InteractOption option, GameObject entry)
    {
        if (selectIndex != -1)
        {
            return;
        }

        selectIndex = index;
        foreach (var other in horizontal!.Children.ToArray())
        {
            if (other.GameObject != entry)
            {
                TemplateList.DestroyEntry(other.GameObject);
            }
        }

        Utility.SetActive(confirmButton, true);
        Find<Text>(confirmButton, TextName)!.SetTextDynimac(_panel!.DisplayName);
        description!.SetTextDynimac(option.Description);
        Utility.SetActive(Utility.FindInChild(entry, HighLightName), true);
        selectAction = () => option.Actions.RunActions(null);
    }
}
