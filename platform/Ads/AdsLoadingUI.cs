using Halvane;

namespace Pellin;

/// <summary>The window that covers the screen while a rewarded request waits for its advert; opened and closed only by the advert layer.</summary>
public sealed class AdsLoadingUI : BaseUI
{
}
