using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The popup of an object just obtained: its name, description and picture; a tap anywhere closes it.</summary>
public sealed class ItemGetUI : BaseUI, IInitializer<DataId>
{
    /// <summary>The height of the picture.</summary>
    public const float ItemHeight = 280f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private RectTransform? mask = null;

    [AutoRef]
    private Image? icon = null;

    [AutoRef]
    private Text? name = null;

    [AutoRef]
    private Text? description = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private readonly OpeningRefusal _refusal = new();

    /// <summary>Shows the object; an unknown object is logged and closes the popup.</summary>
    public void Initialize(DataId id)
    {
        var row = ObjectConfig.GetEntity(id);
        if (row == null)
        {
            Log.Error("找不到物品：" + id);
            _refusal.Refuse(this);
            return;
        }

        name!.Content = row.DisplayName ?? string.Empty;
        description!.Content = row.Description ?? string.Empty;
        icon!.Sprite = row.Icon;
        Utility.SetActive(icon, row.Icon != null);
        if (row.Icon != null)
        {
            icon.SetNativeSize();
            var scale = ItemHeight / MathF.Max(1f, icon.RectTransform.Size.Y);
            icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    public override bool CanShow() => _refusal.AllowsShow();

    protected override void AfterInit() => RegisterEventClick(mask, _ => _windows.Close<ItemGetUI>());
}
