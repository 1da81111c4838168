/*
 * Converts vectors of two to four components between JSON and their value types. ReadJson derives
 * the component count from the target type and builds the vector from the float array that
 * ReadComponents returns. ColorJsonConverter and RectJsonConverter use ReadComponents too, with
 * their own names, so a change to what it accepts also changes colours and rects.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>Reads <see cref="Vector2"/>, <see cref="Vector3"/> and <see cref="Vector4"/> from [x, y, ...] or {"x":..., "y":...}; writes arrays.</summary>
public sealed class VectorJsonConverter : JsonConverter
{
    public override bool CanConvert(Type objectType)
    {
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        return type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Null is valid for a nullable vector only; otherwise it reaches ReadComponents, where a
        // null token is neither array nor object and throws.
        if (reader.TokenType == JsonToken.Null && Nullable.GetUnderlyingType(objectType) is not null)
        {
            return null;
        }
        objectType = Nullable.GetUnderlyingType(objectType) ?? objectType;
        var size = objectType == typeof(Vector2) ? 2 : objectType == typeof(Vector3) ? 3 : 4;
        // All four names are passed whatever the type; size limits how many of them count.
        var values = ReadComponents(JToken.Load(reader), size, ["x", "y", "z", "w"], objectType.Name);
        return size switch
        {
            2 => new Vector2(values[0], values[1]),
            3 => new Vector3(values[0], values[1], values[2]),
            _ => new Vector4(values[0], values[1], values[2], values[3]),
        };
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // A nullable vector that has a value is boxed as the plain vector, so it matches these
        // cases too.
        float[] values = value switch
        {
            Vector2 v => [v.X, v.Y],
            Vector3 v => [v.X, v.Y, v.Z],
            Vector4 v => [v.X, v.Y, v.Z, v.W],
            _ => throw new JsonSerializationException($"Cannot write {value?.GetType().Name} as a vector."),
        };
        writer.WriteStartArray();
        foreach (var component in values)
        {
            writer.WriteValue(component);
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Reads up to <paramref name="size"/> numbers from an array or an object with the given names; missing trailing
    /// values are 0 (so [x, y] is a valid Vector3).
    /// </summary>
    internal static float[] ReadComponents(JToken token, int size, string[] names, string typeName)
    {
        // A new array is all zeros, which is what gives missing components their 0.
        var values = new float[size];
        switch (token)
        {
            // With size 3, [1, 2] gives 1, 2, 0. A single number, more than size numbers or a
            // non-number element fails the guard and ends in the default case.
            case JArray array when array.Count >= 2 && array.Count <= size && array.All(IsNumber):
                for (var i = 0; i < array.Count; i++)
                {
                    values[i] = array[i].Value<float>();
                }
                return values;
            case JObject obj:
                foreach (var (key, item) in obj)
                {
                    // Only the first size names are searched, so "z" is refused for a Vector2
                    // instead of being dropped. Keys match in any letter case, and an empty object
                    // gives all zeros.
                    var index = Array.IndexOf(names, key.ToLowerInvariant(), 0, size);
                    if (index < 0 || item is null || !IsNumber(item))
                    {
                        throw new JsonSerializationException($"'{key}' is not a number component of a {typeName}.");
                    }
                    values[index] = item.Value<float>();
                }
                return values;
            default:
                throw new JsonSerializationException($"A {typeName} is an array of 2 to {size} numbers or an object of {string.Join(", ", names.Take(size))}; got {token.ToString(Formatting.None)}.");
        }
    }

    /// <summary>
    /// Numbers in quotes do not count, so "1" is rejected, not converted.
    /// </summary>
    private static bool IsNumber(JToken token) => token.Type is JTokenType.Integer or JTokenType.Float;
}
