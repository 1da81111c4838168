using Newtonsoft.Json;

namespace Halvane;

/// <summary>
/// JSON settings of stored values. Values are written with the serializer's defaults (no type names, null members
/// written); they are read without type-name handling, so a "$type" member in stored text is ignored and an edited
/// save cannot make the game create types other than the one asked for.
/// </summary>
public static class StoredValueJson
{
    public static JsonSerializerSettings ReadSettings() => new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
    };

    public static string Write<T>(T value) => JsonConvert.SerializeObject(value);
}
