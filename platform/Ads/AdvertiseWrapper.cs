using System.Diagnostics.CodeAnalysis;

namespace Pellin;

/// <summary>One pending rewarded request: the placement it waits under and the screen's two callbacks.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
internal sealed record AdvertiseWrapper(string id, Action<Advertise>? success, Action<Advertise, string>? fail);
