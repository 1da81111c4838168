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

    /// <summary>The given duration, else the end of the last clip (0 without clips); a playing director reads it every frame.</summary>
    public double Duration
    {
        get => _duration ?? LastClipEnd();
        set => _duration = value;
    }

    public bool ShouldSerializeDuration() => _duration is not null;

    private double LastClipEnd()
    {
        var end = 0d;
        var any = false;
        foreach (var track in Tracks)
        {
            var clips = track.AllClips;
            for (var i = 0; i < clips.Count; i++)
            {
                end = any ? Math.Max(end, clips[i].End) : clips[i].End;
                any = true;
            }
        }
        return end;
    }

    /// <summary>Reads a timeline from JSON with the track types of <paramref name="types"/>.</summary>
    public static TimelineAsset Parse(string json, TimelineTrackTypes types, JsonSerializer? serializer = null)
    {
        serializer ??= JsonSerializer.CreateDefault();
        using var scope = TrackAssetJsonConverter.Use(types);
        using var reader = new JsonTextReader(new StringReader(json));
        return serializer.Deserialize<TimelineAsset>(reader) ?? throw new JsonSerializationException("The timeline JSON is null.");
    }
}
