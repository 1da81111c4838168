using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// A timeline (a JSON asset): tracks of clips. Each track names its type ("Activation", "Audio" or a type the game
/// registered); its duration is the given one or the end of its last clip.
/// </summary>
public sealed class TimelineAsset
{
    private double? _duration;

    public string Name { get; set; } = "";

    [JsonProperty(ItemConverterType = typeof(TrackAssetJsonConverter))]
    public List<TrackAsset> Tracks { get; set; } = new();

    public double Duration
    {
        get => _duration ?? (Tracks.SelectMany(t => t.AllClips).Select(c => c.End).DefaultIfEmpty(0d).Max());
        set => _duration = value;
    }

    public bool ShouldSerializeDuration() => _duration is not null;

    /// <summary>Reads a timeline from JSON with the track types of <paramref name="types"/>.</summary>
    public static TimelineAsset Parse(string json, TimelineTrackTypes types, JsonSerializer? serializer = null)
    {
        serializer ??= JsonSerializer.CreateDefault();
        using var scope = TrackAssetJsonConverter.Use(types);
        using var reader = new JsonTextReader(new StringReader(json));
        return serializer.Deserialize<TimelineAsset>(reader) ?? throw new JsonSerializationException("The timeline JSON is null.");
    }
}
