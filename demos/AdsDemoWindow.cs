using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Demos;

/// <summary>
/// The advert demo: starts the advert layer on the desktop network as the configuration file sets it, asks for a
/// rewarded advert when shown and again at every press of its button, and shows how each request ended.
/// </summary>
public sealed class AdsDemoWindow : BaseUI
{
#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private Button? Watch = null;

    [AutoRef]
    private Text? Status = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private int _rewards;

    protected override void AfterInit()
    {
        var settings = AdsSettings.From(AppSettings.Load(Path.Combine(Application.AssetsRoot, AppSettings.FileName)));
        AdsManager.Configure(AdsEnvironment.Desktop(_windows, settings, developmentBuild: true));
        RegisterEventClick(Watch, _ => Request());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        Request();
    }

    protected override void BeforeDestory()
    {
        AdsManager.Shutdown();
        base.BeforeDestory();
    }

    private void Request()
    {
        Status!.Content = "正在请求奖励广告…";
        AdsManager.Instance.ShowAds("AdsDemo", 1,
            _ => Status!.Content = "已获得奖励，共 " + ++_rewards + " 次",
            (_, error) => Status!.Content = "没有获得奖励：" + error);
    }
}
