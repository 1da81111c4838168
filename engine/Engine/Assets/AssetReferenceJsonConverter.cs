/*
 * Turns an address string in asset JSON into the asset itself by calling the store in the middle
 * of the outer read. The load is synchronous and counted like any other, so two fields naming one
 * address and type share one cached asset with two loads.
 */
using Newtonsoft.Json;

namespace Engine;

/// <summary>Reads an asset field (sprite, texture, clip, text, template) from its address; null for none.</summary>
public sealed class AssetReferenceJsonConverter : JsonConverter
{
    /// <summary>
    /// ReadJson needs a branch for each type listed here, because its last branch loads whatever is
    /// left as a Template.
    /// </summary>
    private static readonly Type[] AssetTypes = [typeof(Sprite), typeof(Texture2D), typeof(AudioClip), typeof(TextAsset), typeof(Template)];
    private readonly AssetStore _assets;

    public AssetReferenceJsonConverter(AssetStore assets) => _assets = assets;

    public override bool CanConvert(Type objectType) => Array.IndexOf(AssetTypes, objectType) >= 0;

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonToken.String)
        {
            throw new JsonSerializationException($"A {objectType.Name} is given by its asset address as a string.");
        }
        var address = (string)reader.Value!;
        // Load takes its type at compile time, so the runtime type has to be mapped to a call by
        // hand.
        return objectType == typeof(Sprite) ? _assets.Load<Sprite>(address)
            : objectType == typeof(Texture2D) ? _assets.Load<Texture2D>(address)
            : objectType == typeof(AudioClip) ? _assets.Load<AudioClip>(address)
            : objectType == typeof(TextAsset) ? _assets.Load<TextAsset>(address)
            : _assets.Load<Template>(address);
    }

    /// <summary>
    /// With false here, the serializer skips this converter when writing and does not reach
    /// WriteJson.
    /// </summary>
    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Asset references are written by address by the asset's owner.");
}
