using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// An object's name, description and picture, with a button for each of its labelled uses whose conditions hold; when
/// every offered use is unlabelled, a tap on the backdrop applies them all. Locks the player's input while open.
/// Opened by data expressions and by the lock puzzles.
/// </summary>
[NamedChild(null, typeof(Button), Under = nameof(layoutBtns), EachChild = true)]
[NamedChild(TextName, typeof(Text), Under = nameof(layoutBtns), EachChild = true)]
public sealed class ItemDetailUI : BaseUI, IInitializer<DataId>
{
    /// <summary>The largest edge of the picture beside a shown description.</summary>
    public const float MaxSize = 350f;

    /// <summary>The largest edge of the picture when no description is shown.</summary>
    public const float MaxSize2 = 450f;

    /// <summary>A tag whose display name hides the object's name and description.</summary>
    public const string HideNameTag = "HideName";

    private const string TextName = "Text";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    private readonly List<Action> confirmAction = new();

    [AutoRef]
    private RectTransform? mask = null;

    [AutoRef]
    private RectTransform? layoutBtns = null;

    [AutoRef]
    private Image? icon = null;

    [AutoRef]
    private Text? name = null;

    [AutoRef]
    private Text? description = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private InteractionType type;
#pragma warning restore IDE1006
    private readonly OpeningRefusal _refusal = new();

    /// <summary>What the backdrop does until the next <see cref="Initialize"/>.</summary>
    public InteractionType Type => type;

    /// <summary>
    /// Shows the object and offers its uses whose conditions hold, at most one per button; an unknown object is logged
    /// and closes the popup.
    /// </summary>
    public void Initialize(DataId id)
    {
        type = InteractionType.No;
        confirmAction.Clear();
        foreach (var button in layoutBtns!.Children)
        {
            Utility.SetActive(button.GameObject, false);
        }

        var row = ObjectConfig.GetEntity(id);
        if (row == null)
        {
            Log.Error("找不到物品：" + id);
            _refusal.Refuse(this);
            return;
        }

        ShowObject(row);
        var offered = row.Interactions?.Where(use => use.Conditions.RunConditions(null)).ToList() ?? [];
        if (offered.Count == 0)
        {
            Utility.SetActive(layoutBtns, false);
            return;
        }

        type = offered.Any(IsLabelled) ? InteractionType.Btn : InteractionType.BG;
        Utility.SetActive(layoutBtns, type == InteractionType.Btn);
        if (type == InteractionType.Btn && offered.Count > layoutBtns.ChildCount)
        {
            Log.Error(Utility.Text.Format("物品 {0} 可用的用法有 {1} 个，界面只有 {2} 个按钮，多出的用法不显示", row.Name,
                offered.Count, layoutBtns.ChildCount));
            offered.RemoveRange(layoutBtns.ChildCount, offered.Count - layoutBtns.ChildCount);
        }

        for (var i = 0; i < offered.Count; i++)
        {
            var use = offered[i];
            if (i < layoutBtns.ChildCount)
            {
                var button = layoutBtns.GetChild(i);
                Utility.SetActive(button.GameObject, IsLabelled(use));
                Find<Text>(button, TextName)!.Content = use.DisplayName ?? string.Empty;
            }

            confirmAction.Add(() => use.Run(null));
        }
    }

    public override bool CanShow() => _refusal.AllowsShow();

    protected override void AfterInit()
    {
        for (var i = 0; i < layoutBtns!.ChildCount; i++)
        {
            var index = i;
            layoutBtns.GetChild(i).GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Confirm(index));
        }

        RegisterEventClick(mask, _ => OnMask());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        this.LockInput();
        this.PopIn();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    private static bool IsLabelled(ObjectInteraction use) => !string.IsNullOrWhiteSpace(use.DisplayName);

    /// <summary>The name and description unless the object hides them, and the picture, smaller beside a description.</summary>
    private void ShowObject(ObjectConfig row)
    {
        name!.SetTextDynimac(row.DisplayName);
        description!.SetTextDynimac(row.Description);
        if (row.Tags?.Any(tag => tag.DisplayName == HideNameTag) == true)
        {
            Utility.SetActive(name, false);
            Utility.SetActive(description, false);
        }

        icon!.Sprite = row.Icon;
        Utility.SetActive(icon, row.Icon != null);
        if (row.Icon != null)
        {
            icon.SetSizeWithMaxLimit(description!.GameObject.ActiveSelf ? MaxSize : MaxSize2);
        }
    }

    private void Confirm(int index)
    {
        if (index < confirmAction.Count)
        {
            confirmAction[index]();
        }

        _windows.Close<ItemDetailUI>();
    }

    private void OnMask()
    {
        switch (type)
        {
            case InteractionType.No:
                _windows.Close<ItemDetailUI>();
                break;
            case InteractionType.BG:
                foreach (var action in confirmAction.ToArray())
                {
                    action();
                }

                _windows.Close<ItemDetailUI>();
                break;
        }
    }
}
