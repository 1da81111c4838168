using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Halvane;

/// <summary>
/// The game's one configuration file, "appsettings.json" under the assets: a JSON object with one section per
/// module. Values are keys, ids and passwords; errors name the file, section and setting, never a value.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "appsettings.json";

    private readonly JObject _root;

    private AppSettings(string source, JObject root)
    {
        Source = source;
        _root = root;
    }

    /// <summary>Where the settings came from, for error messages.</summary>
    public string Source { get; }

    public static AppSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            throw new GameException($"The configuration file {path} does not exist.");
        }

        return Parse(File.ReadAllText(path), path);
    }

    public static AppSettings Parse(string json, string source)
    {
        try
        {
            return JToken.Parse(json) is JObject root
                ? new AppSettings(source, root)
                : throw new GameException($"The configuration file {source} must hold a JSON object.");
        }
        catch (JsonReaderException e)
        {
            throw new GameException($"The configuration file {source} is not valid JSON (line {e.LineNumber}, position {e.LinePosition}).");
        }
    }

    /// <summary>The section named <paramref name="section"/>, read into <typeparamref name="T"/> without type names.</summary>
    public T GetSection<T>(string section)
        where T : class
    {
        if (_root[section] is not JObject value)
        {
            throw new GameException($"The configuration file {Source} has no section \"{section}\".");
        }

        try
        {
            return value.ToObject<T>(JsonSerializer.Create(new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None }))
                ?? throw new GameException($"The section \"{section}\" of {Source} is empty.");
        }
        catch (JsonException)
        {
            throw new GameException($"The section \"{section}\" of {Source} does not have the shape of {typeof(T).Name}.");
        }
    }
}
