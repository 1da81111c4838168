/*
 * Creates the concrete track class named by a JSON object's "type", fills it from the remaining
 * properties and checks its clips. Names are looked up in the table that Use set for this thread,
 * or else in the current engine's. TimelineAsset.Parse holds such a scope while it deserializes,
 * and disposing the scope puts the previous table back, so scopes can nest.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Reads a track from its JSON object by its "type" through the track types in use (the running engine's by default).</summary>
public sealed class TrackAssetJsonConverter : JsonConverter
{
    [ThreadStatic]
    private static TimelineTrackTypes? _scoped;

    public override bool CanConvert(Type objectType) => typeof(TrackAsset).IsAssignableFrom(objectType);

    public override bool CanWrite => false;

    internal static IDisposable Use(TimelineTrackTypes types)
    {
        var previous = _scoped;
        _scoped = types;
        return new Scope(previous);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }
        // The whole object is loaded first because "type" may stand after other properties.
        var item = JObject.Load(reader);
        var name = item.Value<string>("type") ?? throw new JsonSerializationException($"A timeline track has no \"type\" (line {((IJsonLineInfo)item).LineNumber}).");
        var types = _scoped ?? EngineHost.Current?.World.Timeline.TrackTypes
            ?? throw new JsonSerializationException("Timeline track types are only known while an engine runs.");
        if (!types.TryResolve(name, out var type))
        {
            throw new JsonSerializationException($"Unknown timeline track type '{name}'.");
        }
        // Removed so that Populate sees only the track's own properties; a serializer set to
        // reject unknown members could fail on it.
        item.Remove("type");
        var track = (TrackAsset)Activator.CreateInstance(type)!;
        serializer.Populate(item.CreateReader(), track);
        foreach (var clip in track.AllClips)
        {
            // Zero is allowed for both. A negative duration would make the director's Math.Clamp
            // throw, since its upper bound would lie below 0.
            if (clip.Duration < 0 || clip.Start < 0)
            {
                throw new JsonSerializationException($"Clip '{clip.Name}' of track '{track.Name}' has a negative start or duration.");
            }
        }
        return track;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Timelines are authored as JSON and not written back.");

    private sealed class Scope(TimelineTrackTypes? previous) : IDisposable
    {
        public void Dispose() => _scoped = previous;
    }
}
