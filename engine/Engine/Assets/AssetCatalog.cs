/*
 * Answers whether an asset address carries a label. Parse reads the JSON once and turns each
 * label's patterns into anchored regular expressions, which Matches then tries against an address.
 * Malformed JSON and unexpected keys or pattern lists are reported as FormatException.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Labels of assets, read from <c>assets/catalog.json</c>: <c>{"labels": {"Mobile": ["UI/Mobile/*.tpl.json"]}}</c>.
/// A pattern is an address where '*' matches within one folder name and '**' across folders.
/// </summary>
public sealed class AssetCatalog
{
    public const string FileName = "catalog.json";

    private readonly Dictionary<string, Regex[]> _labels = new(StringComparer.Ordinal);

    public static AssetCatalog Empty { get; } = new();

    public IReadOnlyCollection<string> Labels => _labels.Keys;

    public static AssetCatalog Parse(string json)
    {
        var catalog = new AssetCatalog();
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new FormatException($"'{FileName}' is not valid JSON: {exception.Message}", exception);
        }
        foreach (var (key, _) in root)
        {
            if (key != "labels")
            {
                throw new FormatException($"'{FileName}' has the unknown key '{key}'; only \"labels\" is allowed.");
            }
        }
        // Without a "labels" object the catalog simply has no labels.
        if (root["labels"] is not JObject labels)
        {
            return catalog;
        }
        foreach (var (label, patterns) in labels)
        {
            if (patterns is not JArray array || array.Any(item => item.Type != JTokenType.String))
            {
                throw new FormatException($"'{FileName}': label '{label}' must list address patterns as strings.");
            }
            catalog._labels[label] = array.Select(item => ToRegex(item.Value<string>()!)).ToArray();
        }
        return catalog;
    }

    public bool HasLabel(string label) => _labels.ContainsKey(label);

    /// <summary>
    /// An unknown label matches nothing and does not throw. One matching pattern is enough.
    /// </summary>
    public bool Matches(string label, string address) =>
        _labels.TryGetValue(label, out var patterns) && patterns.Any(pattern => pattern.IsMatch(address));

    private static Regex ToRegex(string pattern)
    {
        var normalized = pattern.Replace('\\', '/').TrimStart('/');
        var text = Regex.Escape(normalized).Replace(@"\*\*/", "(.*/)?").Replace(@"\*\*", ".*").Replace(@"\*", "[^/]*").Replace(@"\?", "[^/]");
        return new Regex("^" + text + "$", RegexOptions.CultureInvariant);
    }
}
