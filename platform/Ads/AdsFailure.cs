namespace Pellin;

/// <summary>The error codes and player-facing texts of advert failures that the network itself does not word.</summary>
public static class AdsFailure
{
    public const string TimeoutCode = "timeout";
    public const string NotWatchedCode = "not_watched";
    public const string NoNetworkCode = "no_network";

    /// <summary>Shown when a failed load carries no message of its own.</summary>
    public const string LoadFailed = "广告加载失败，请稍后再试";

    /// <summary>Shown when a failed show carries no message of its own.</summary>
    public const string ShowFailed = "广告播放失败，请稍后再试";

    public const string Timeout = "广告加载超时，请稍后再试";

    public const string NotWatched = "广告未看完，没有获得奖励";

    public const string NoNetwork = "当前平台没有广告服务";

    /// <summary>A failure record for <paramref name="id"/> with the code and the text as its message.</summary>
    public static Advertise Record(string id, string code, string message)
    {
        return new Advertise { Id = id, ErrorCode = code, ErrorMessage = message };
    }
}
