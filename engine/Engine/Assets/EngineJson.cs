/*
 * Gathers the settings and converters that asset JSON is read with; AssetStore builds its own
 * serializer here and passes itself in, so that address strings can be resolved while reading.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Engine;

/// <summary>The JSON settings of assets: no type names, unknown members rejected, enums by name, engine value types.</summary>
public static class EngineJson
{
    public static JsonSerializerSettings CreateSettings(AssetStore? assets)
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.None,
            MissingMemberHandling = MissingMemberHandling.Error,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
        };
        // The converters claim different types, so their order does not matter.
        settings.Converters.Add(new StringEnumConverter());
        settings.Converters.Add(new VectorJsonConverter());
        settings.Converters.Add(new ColorJsonConverter());
        settings.Converters.Add(new RectJsonConverter());
        // Without a store there is nothing to load addresses from, so asset fields get no
        // converter; the rest of the settings stay the same.
        if (assets is not null)
        {
            settings.Converters.Add(new AssetReferenceJsonConverter(assets));
        }
        return settings;
    }

    public static JsonSerializer CreateSerializer(AssetStore? assets) => JsonSerializer.Create(CreateSettings(assets));
}
