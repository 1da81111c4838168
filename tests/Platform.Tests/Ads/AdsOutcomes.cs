using Engine;
using Pellin;

namespace Platform.Tests.Ads;

/// <summary>The success and failure callbacks of one screen, noting each call as text and whether it ran on the main thread.</summary>
internal sealed class AdsOutcomes
{
    private readonly string _screen;

    public AdsOutcomes(string screen = "screen")
    {
        _screen = screen;
    }

    public List<string> Calls { get; } = new();

    public bool AllOnMainThread { get; private set; } = true;

    public Action<Advertise> Success => advertise => Note("success " + advertise.Id);

    public Action<Advertise, string> Fail => (advertise, error) => Note("fail " + advertise.Id + " " + error);

    /// <summary>Asks the facade for one rewarded advert with these callbacks, as a screen does.</summary>
    public void Request()
    {
        AdsManager.Instance.ShowAds(_screen, 1, Success, Fail);
    }

    private void Note(string call)
    {
        AllOnMainThread &= EngineHost.Current?.IsMainThread == true;
        Calls.Add(_screen + ": " + call);
    }
}
