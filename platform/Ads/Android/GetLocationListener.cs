using Engine;

namespace Pellin;

/// <summary>Logs the user's location code and, inside the EU while consent is undecided, asks the SDK for its consent dialog.</summary>
public sealed class GetLocationListener : IUserLocationListener
{
    private readonly IAndroidAdsSdk _sdk;

    public GetLocationListener(IAndroidAdsSdk sdk)
    {
        _sdk = sdk;
    }

    public void OnUserLocation(int location)
    {
        Log.Info("广告用户所在地区：" + location);
        if (location == _sdk.EuLocation && _sdk.GetConsentLevel() == _sdk.UnknownConsentLevel)
        {
            _sdk.ShowConsentDialog();
        }
    }
}
