using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Loading;

/// <summary>How the loader reads the data files: comments skipped, duplicate members an error.</summary>
internal static class JsonReading
{
    public static readonly JsonLoadSettings Settings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Ignore,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    /// <summary>Advances to the next token that is not a comment; false at the end of the text.</summary>
    public static bool Next(JsonReader reader)
    {
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
            {
                return true;
            }
        }
        return false;
    }

    public static bool IsScalar(JsonToken token) =>
        token is JsonToken.String or JsonToken.Integer or JsonToken.Float or JsonToken.Boolean or JsonToken.Null;

    /// <summary>The value the reader stands on: scalars in <paramref name="scratch"/>, which is valid until the next call; containers read whole.</summary>
    public static JToken ReadValue(JsonReader reader, JValue scratch)
    {
        if (!IsScalar(reader.TokenType))
        {
            return JToken.ReadFrom(reader, Settings);
        }

        scratch.Value = reader.Value;
        return scratch;
    }

    /// <summary>The error JSON reading gives for a member named twice in one object.</summary>
    public static JsonReaderException DuplicateMember(JsonReader reader, string name)
    {
        var line = reader as IJsonLineInfo;
        var lineNumber = line?.LineNumber ?? 0;
        var linePosition = line?.LinePosition ?? 0;
        return new JsonReaderException(
            $"Property with the name '{name}' already exists in the current JSON object. Path '{reader.Path}', line {lineNumber}, position {linePosition}.",
            reader.Path,
            lineNumber,
            linePosition,
            null);
    }
}
