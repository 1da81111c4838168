using Engine;
using Halvane;

namespace Pellin;

/// <summary>The overlay that stays open while a drama plays; the world opens and closes it. A stand-in until the screens of play replace it.</summary>
public sealed class DramaMaskUI : BaseUI
{
    public DramaMaskUI()
    {
        AssetName = "UI/Legacy/DramaMaskUI" + Template.Extension;
    }
}
