using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>What both option pickers share: the panel's options, and one entry built from the template for each.</summary>
internal static class OptionEntry
{
    public const string NameName = "Name";
    public const string IconName = "Icon";

    /// <summary>The panel's options in stored order; null, with an error line, when the panel is missing or has none.</summary>
    public static List<InteractOption>? OptionsOf(DataId panelId)
    {
        var panel = OptionsConfig.GetEntity(panelId);
        if (panel == null)
        {
            Log.Error("找不到选项面板：" + panelId);
            return null;
        }

        var options = panel.Options;
        if (options == null || options.Count == 0)
        {
            Log.Error("选项面板 " + panel.Name + " 没有选项");
            return null;
        }

        return options;
    }

    /// <summary>
    /// An active entry named after the option, with its label (hidden when blank) and its picture fitted to
    /// <paramref name="iconSize"/>; its parts are looked for below it, whatever the option is called.
    /// </summary>
    public static GameObject Build(InteractOption option, Transform template, Transform container, float iconSize)
    {
        var entry = TemplateList.Clone(template, container);
        entry.Name = option.DisplayName ?? string.Empty;
        Utility.FindInChild(entry, NameName)!.GetComponent<Text>()!.SetTextDynimac(option.DisplayName);
        var icon = Utility.FindInChild(entry, IconName)!.GetComponent<Image>()!;
        icon.Sprite = option.Icon;
        Utility.SetActive(icon, option.Icon != null);
        if (option.Icon != null)
        {
            icon.SetSizeWithMaxLimit(iconSize);
        }

        return entry;
    }
}
