using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// The bag: at least 12 slots with the player's items of the bag proper, new-item badges, a selection marker and an
/// info panel for the selected item. Showing it plays its sound, refreshes the slots, locks the player's input and
/// sends the prompt key "InventoryUI"; every removal from the bag refreshes it, also while it is closed, when only its
/// looks change. Opened from the HUD.
/// </summary>
[NamedChild(null, typeof(Button), Under = nameof(template))]
[NamedChild(IconName, typeof(Image), Under = nameof(template))]
[NamedChild(TipsName, Under = nameof(template))]
[NamedChild(IconName, typeof(Image), Under = nameof(itemInfo))]
[NamedChild(NameName, typeof(Text), Under = nameof(itemInfo))]
[NamedChild(InfoName, typeof(Text), Under = nameof(itemInfo))]
[NamedChild(FrameName, Under = nameof(itemInfo))]
public sealed class InventoryUI : BaseUI
{
    public const string PromptKey = nameof(InventoryUI);

    /// <summary>The fewest slots the bag shows.</summary>
    public const int GridCount = 12;

    /// <summary>The larger edge of an item's picture in a slot.</summary>
    public const float GridHeight = 72f;

    /// <summary>The largest edge of the info panel's picture.</summary>
    public const float IconHeight = 200f;

    private const string IconName = "Icon";
    private const string TipsName = "Tips";
    private const string NameName = "Name";
    private const string InfoName = "Info";
    private const string FrameName = "Frame";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    [AutoRef]
    private RectTransform? content = null;

    [AutoRef]
    private RectTransform? template = null;

    [AutoRef]
    private RectTransform? itemInfo = null;

    [AutoRef]
    private RectTransform? select = null;

    [AutoRef("Nodes/Close")]
    private Button? closeBtn = null;

    [Inject]
    private InventoryPresenter inventoryPstr = null!;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private Sprite? _placeholder;

    /// <summary>Fills the slots from the player's bag and selects the first item; while the bag is closed only its looks change.</summary>
    public void RefreshGrids() => Refresh(Enabled);

    /// <summary>Shows the item's name, description and picture and sends its id as a prompt key.</summary>
    public void ShowItemInfo(ObjectConfig row)
    {
        ShowInfo(row);
        PromptReactor.Notify(row.Id.ToString());
    }

    /// <summary>Moves the selection marker onto <paramref name="slot"/>.</summary>
    public void ShowSelect(Transform slot)
    {
        Utility.SetActive(select, true);
        select!.SetParent(slot, false);
        select.LocalPosition = Vector3.Zero;
    }

    /// <summary>Puts out the item's new-item badge on <paramref name="slot"/>, when it is lit.</summary>
    public void RemoveTips(ObjectConfig row, Transform slot)
    {
        if (!inventoryPstr.tips.Contains(row.Id))
        {
            return;
        }

        Utility.SetActive(Find(slot, TipsName), false);
        inventoryPstr.RemoveTips(row.Id);
    }

    /// <summary>Empties the info panel.</summary>
    public void InitItemInfo()
    {
        Utility.SetActive(Find(itemInfo, IconName), false);
        Find<Text>(itemInfo, NameName)!.Content = string.Empty;
        Find<Text>(itemInfo, InfoName)!.Content = string.Empty;
        Utility.SetActive(Find(itemInfo, FrameName), true);
    }

    protected override void AfterInit()
    {
        _placeholder = Find<Image>(template, IconName)!.Sprite;
        closeBtn!.OnClick.AddListener(() =>
        {
            _windows.Close<InventoryUI>();
            WindowSteps.PlaySound(WindowSteps.CloseSound);
        });
        inventoryPstr.subjectDeleteItem.Subscribe(_ => RefreshGrids()).AddTo(disposables);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        foreach (var slot in content!.Children)
        {
            Utility.SetActive(slot.GameObject, false);
        }

        RefreshGrids();
        this.LockInput();
        PromptReactor.Notify(PromptKey);
        this.PopIn();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
    }

    /// <summary>
    /// Resets the first max(12, bag slots) slots, then fills them in order with the items of the bag proper and selects
    /// the first. An item whose row is missing is logged and left out; one without a picture shows the placeholder.
    /// </summary>
    private void Refresh(bool open)
    {
        InitItemInfo();
        var grids = inventoryPstr.GetPlayerBagItems();
        var count = Math.Max(GridCount, grids.Count);
        for (var i = 0; i < count; i++)
        {
            if (content!.ChildCount < i + 1)
            {
                EngineObject.Instantiate(template!.GameObject, content);
            }

            var slot = content.GetChild(i);
            Utility.SetActive(slot.GameObject, true);
            Utility.SetActive(Find(slot, IconName), false);
            Utility.SetActive(Find(slot, TipsName), false);
            slot.GameObject.GetComponent<Button>()!.OnClick.RemoveAllListeners();
        }

        var shown = 0;
        foreach (var grid in grids)
        {
            if (grid.PocketID != null)
            {
                continue;
            }

            var row = ObjectConfig.GetEntity(grid.ItemId);
            if (row == null)
            {
                Log.Error("背包里的物品在物品表中不存在：" + grid.ItemId);
                continue;
            }

            var slot = content!.GetChild(shown);
            Fill(slot, row);
            if (shown == 0)
            {
                Select(row, slot, open);
            }

            shown++;
        }
    }

    private void Fill(Transform slot, ObjectConfig row)
    {
        var icon = Find<Image>(slot, IconName)!;
        icon.Sprite = row.Icon ?? _placeholder;
        icon.SetNativeSize();
        var size = icon.RectTransform.Size;
        var scale = GridHeight / MathF.Max(1f, MathF.Max(size.X, size.Y));
        icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Utility.SetActive(icon, true);
        Utility.SetActive(Find(slot, TipsName), inventoryPstr.tips.Contains(row.Id));
        slot.GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Select(row, slot, true));
    }

    /// <summary>Shows the item and marks its slot; only an open bag sends the prompt key and puts out the badge.</summary>
    private void Select(ObjectConfig row, Transform slot, bool open)
    {
        if (open)
        {
            ShowItemInfo(row);
        }
        else
        {
            ShowInfo(row);
        }

        ShowSelect(slot);
        if (open)
        {
            RemoveTips(row, slot);
        }
    }

    private void ShowInfo(ObjectConfig row)
    {
        Find<Text>(itemInfo, NameName)!.Content = row.DisplayName ?? string.Empty;
        Find<Text>(itemInfo, InfoName)!.Content = row.Description ?? string.Empty;
        var icon = Find<Image>(itemInfo, IconName)!;
        icon.Sprite = row.Icon ?? _placeholder;
        icon.SetSizeWithMaxLimit(IconHeight);
        Utility.SetActive(icon, true);
        Utility.SetActive(Find(itemInfo, FrameName), false);
    }
}
