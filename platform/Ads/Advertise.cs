using Halvane;
using Newtonsoft.Json;

namespace Pellin;

/// <summary>
/// The record every advert callback carries. Its text form, written into the proxies' log lines, is one JSON object
/// with exactly these five members in this order, nulls written, no white space.
/// </summary>
public sealed class Advertise
{
    private static readonly JsonSerializerSettings TextSettings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        NullValueHandling = NullValueHandling.Include,
        Formatting = Formatting.None,
    };

    /// <summary>The placement id (iOS: the scenario id) of the callback: the key of the pending request.</summary>
    [JsonProperty(Order = 1)]
    public string? Id;

    [JsonProperty(Order = 2)]
    public string? RewardName;

    [JsonProperty(Order = 3)]
    public int RewardCount;

    [JsonProperty(Order = 4)]
    public string? ErrorCode;

    [JsonProperty(Order = 5)]
    public string? ErrorMessage;

    public string ToJson()
    {
        return JsonConvert.SerializeObject(this, TextSettings);
    }

    /// <summary>Reads the members by name; a missing member keeps its default.</summary>
    public static Advertise FromJson(string json)
    {
        return JsonConvert.DeserializeObject<Advertise>(json, TextSettings)
            ?? throw new GameException("An advert record text is empty.");
    }

    public override string ToString()
    {
        return ToJson();
    }
}
