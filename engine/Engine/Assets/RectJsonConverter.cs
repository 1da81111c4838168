/*
 * Reads and writes rectangles as four numbers, leaving the parsing and number checks to
 * VectorJsonConverter.ReadComponents.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Reads a <see cref="Rect"/> from [x, y, width, height] or {"x", "y", "width", "height"}.</summary>
public sealed class RectJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType) == typeof(Rect);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // A null for a plain Rect is not caught here; ReadComponents rejects it with an exception.
        if (reader.TokenType == JsonToken.Null && Nullable.GetUnderlyingType(objectType) is not null)
        {
            return null;
        }
        var token = JToken.Load(reader);
        // ReadComponents takes shorter arrays and fills up with 0, so [10, 20, 30] would pass as a
        // rect of height 0 without this check.
        if (token is JArray { Count: not 4 })
        {
            throw new JsonSerializationException("A Rect array has four numbers: x, y, width, height.");
        }
        // An object may leave names out: {"width": 5, "height": 2} lies at 0, 0.
        var values = VectorJsonConverter.ReadComponents(token, 4, ["x", "y", "width", "height"], nameof(Rect));
        return new Rect(values[0], values[1], values[2], values[3]);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var rect = (Rect)value!;
        writer.WriteStartArray();
        writer.WriteValue(rect.X);
        writer.WriteValue(rect.Y);
        writer.WriteValue(rect.Width);
        writer.WriteValue(rect.Height);
        writer.WriteEndArray();
    }
}
