/*
 * Writes an id as an object of two numbers and reads it back from that object, from the text form
 * or from null. ReadJson chooses the form by the token the reader stands on and ends on the last
 * token of the value, as Json.NET expects of a converter. ReadHalf checks and converts each number
 * of the object form.
 */
using Newtonsoft.Json;

namespace Engine.GameData;

/// <summary>
/// JSON form of a <see cref="DataId"/>: an object with the halves as the numbers "key1" and "key2".
/// Reading also takes the 22-character text form, as hand-written templates give it.
/// </summary>
public sealed class DataIdJsonConverter : JsonConverter<DataId>
{
    public override void WriteJson(JsonWriter writer, DataId value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("key1");
        writer.WriteValue(value.First);
        writer.WritePropertyName("key2");
        writer.WriteValue(value.Second);
        writer.WriteEndObject();
    }

    public override DataId ReadJson(JsonReader reader, Type objectType, DataId existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // A null reads as the empty id, which WriteJson then writes as an object with two zeros.
        if (reader.TokenType == JsonToken.Null)
        {
            return DataId.Empty;
        }

        if (reader.TokenType == JsonToken.String)
        {
            return DataId.TryParse((string?)reader.Value, out var parsed)
                ? parsed
                : throw new JsonSerializationException($"'{reader.Value}' at {reader.Path} is not a 22-character data id.");
        }

        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"Expected a data id object at {reader.Path}, found {reader.TokenType}.");
        }

        // Both halves start at zero, so a missing property leaves its half 0, and a repeated one
        // keeps the last value.
        ulong first = 0, second = 0;
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName)
            {
                throw new JsonSerializationException($"Unexpected {reader.TokenType} in a data id at {reader.Path}.");
            }

            var name = (string)reader.Value!;
            reader.Read();
            switch (name)
            {
                case "key1": first = ReadHalf(reader); break;
                case "key2": second = ReadHalf(reader); break;
                // Skip also passes over a nested object or array, whose closing brace would
                // otherwise end the loop early.
                default: reader.Skip(); break;
            }
        }
        return new DataId(first, second);
    }

    /// <summary>
    /// Json.NET reads an integer as a long when it fits and as a BigInteger above that, so
    /// 9223372036854775808 takes the first case. A negative long reaches the error, and a
    /// BigInteger outside the ulong range makes the cast throw OverflowException.
    /// </summary>
    private static ulong ReadHalf(JsonReader reader) => reader.Value switch
    {
        System.Numerics.BigInteger big => (ulong)big,
        long l when l >= 0 => (ulong)l,
        ulong u => u,
        _ => throw new JsonSerializationException($"A data id half at {reader.Path} must be an unsigned 64-bit number."),
    };
}
