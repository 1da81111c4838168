using Engine;
using Halvane;

namespace Pellin;

/// <summary>The overlay that stays open while a drama plays; the world presenter opens and closes it.</summary>
public sealed class DramaMaskUI : BaseUI
{
    public DramaMaskUI()
    {
        AssetName = "UI/Legacy/" + nameof(DramaMaskUI) + Template.Extension;
    }
}
