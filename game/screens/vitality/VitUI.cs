using System.Globalization;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// Where the player refills vitality: each rewarded advert watched to its end adds 20 and uses one of the day's 15
/// views. An advert that fails or is closed early changes nothing and says why.
/// </summary>
[NamedChild(HintToast.TextName, typeof(Text), Under = nameof(_hint))]
public sealed class VitUI : BaseUI
{
    /// <summary>Vitality one watched advert adds.</summary>
    public const int VitalityPerAdvert = 20;

    /// <summary>Follows the views left today: the daily allowance and when it is renewed.</summary>
    public const string CountSuffix = "/15（每日零时重置）";

    /// <summary>The toast when today's views are used up.</summary>
    public const string NoViewsLeft = "播放次数已用完";

    [AutoRef("hint")]
    private Image _hint = null!;

    [AutoRef("confirmBtn")]
    private Button _confirmBtn = null!;

    [AutoRef("closeBtn")]
    private Button _closeBtn = null!;

    [AutoRef("count")]
    private Text _count = null!;

    [Inject]
    private VitPresenter _vitPresenter = null!;

    [Inject]
    private IUIManager _windows = null!;

    public void UpdateVitText() => _count.Content = _vitPresenter.VideoCount.ToString(CultureInfo.InvariantCulture) + CountSuffix;

    /// <summary>The toast: shown with <paramref name="str"/>, faded to half over 1 s, then hidden.</summary>
    public void Hint(string str) => HintToast.Show(_hint, str);

    protected override void AfterInit()
    {
        base.AfterInit();
        _confirmBtn.OnClick.AddListener(Watch);
        _closeBtn.OnClick.AddListener(Close);
        Utility.SetActive(_hint, false);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        UpdateVitText();
    }

    private void Watch()
    {
        if (_vitPresenter.VideoCount <= 0)
        {
            Hint(NoViewsLeft);
            return;
        }

        var ads = AdsManager.Instance;
        ads.ShowAds(ads.RewardedPlacementId, 1, _ => Rewarded(), (_, error) => _windows.Show<WarnningUI, string>(error, false));
    }

    private void Rewarded()
    {
        _vitPresenter.VideoCount--;
        UpdateVitText();
        _vitPresenter.Vitality += VitalityPerAdvert;
    }
}
