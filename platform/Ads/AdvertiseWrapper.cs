namespace Pellin;

/// <summary>One pending rewarded request: the placement it waits under and the screen's two callbacks.</summary>
internal sealed record AdvertiseWrapper(string id, Action<Advertise>? success, Action<Advertise, string>? fail);
