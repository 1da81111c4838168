/*
 * Brings the accepted colour notations down to four channel values; arrays and objects go through
 * VectorJsonConverter.ReadComponents after a missing alpha has been filled in.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Reads a <see cref="Color"/> from "#RRGGBB(AA)", [r, g, b(, a)] or {"r":..., ...} (channels 0..1); writes "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType) == typeof(Color);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Null is accepted for a nullable colour only; for a plain Color it goes on to
        // ReadComponents, which throws.
        if (reader.TokenType == JsonToken.Null && Nullable.GetUnderlyingType(objectType) is not null)
        {
            return null;
        }
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.String)
        {
            var text = token.Value<string>()!;
            return Color.TryParseHex(text, out var color)
                ? color
                : throw new JsonSerializationException($"'{text}' is not a colour; use #RRGGBB or #RRGGBBAA.");
        }
        // ReadComponents leaves missing values at 0, which would make the colour transparent, so
        // alpha is added first: [1, 0, 0] becomes [1, 0, 0, 1].
        if (token is JArray { Count: 3 })
        {
            token = new JArray(token[0]!, token[1]!, token[2]!, 1f);
        }
        // The same default for objects; other absent channels stay 0, so {"g": 1} reads as opaque
        // green.
        if (token is JObject obj && obj["a"] is null)
        {
            obj = (JObject)obj.DeepClone();
            obj["a"] = 1f;
            token = obj;
        }
        var values = VectorJsonConverter.ReadComponents(token, 4, ["r", "g", "b", "a"], nameof(Color));
        return new Color(values[0], values[1], values[2], values[3]);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue(((Color)value!).ToHex());
}
