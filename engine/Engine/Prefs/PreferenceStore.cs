using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Key/value preferences (int, float and text) kept in memory and saved to a JSON object file in the data folder,
/// written atomically. A whole number is also a float. A value that cannot be read as the type asked for gives the
/// default, with one error line per key, and stays stored as it was; so does a value of any other JSON kind. A file
/// that cannot be read is set aside with a time stamp (<see cref="DamagedFile"/>) with an error line, and the store
/// starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private bool _changed;

    public PreferenceStore(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var value) ? value : defaultValue;

    /// <summary>The stored float or whole number; false when the key is absent or holds something else (logged once).</summary>
    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value! : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), $"Preference '{key}' must be a finite number.");
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _changed |= _values.Remove(key);
            _reported.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _changed |= _values.Count > 0;
            _values.Clear();
            _reported.Clear();
        }
    }

    /// <summary>Writes the preferences to the file now.</summary>
    public void Save()
    {
        lock (_saveGate)
        {
            WriteFile();
        }
    }

    private void WriteFile()
    {
        string json;
        lock (_gate)
        {
            var root = new JObject();
            foreach (var (key, value) in _values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                root[key] = value switch
                {
                    int number => new JValue(number),
                    float number => new JValue(number),
                    string text => new JValue(text),
                    _ => ((JToken)value).DeepClone(),
                };
            }
            json = root.ToString(Formatting.Indented);
            _changed = false;
        }
        AtomicFile.WriteAllText(Path, json);
    }

    public void SaveIfChanged()
    {
        if (_changed)
        {
            Save();
        }
    }

    private void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            _values[key] = value;
            _reported.Remove(key);
            _changed = true;
        }
    }

    private bool TryGet<T>(string key, out T value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var stored))
            {
                switch (stored)
                {
                    case T typed:
                        value = typed;
                        return true;
                    case int whole when typeof(T) == typeof(float):
                        value = (T)(object)(float)whole;
                        return true;
                }
                if (_reported.Add(key))
                {
                    Log.Error($"Preference '{key}' in '{Path}' is {KindOf(stored)}, not {KindOf(typeof(T))}; the default is used and the stored value is kept.");
                }
            }
        }
        value = default!;
        return false;
    }

    private static string KindOf(object stored) => stored switch
    {
        int => "a whole number",
        float => "a number",
        string => "a text",
        JToken token => "a JSON " + token.Type.ToString().ToLowerInvariant() + " value",
        _ => stored.GetType().Name,
    };

    private static string KindOf(Type type) =>
        type == typeof(int) ? "a whole number" : type == typeof(float) ? "a number" : "a text";

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }
        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(Path))) { DateParseHandling = DateParseHandling.None };
            var root = JObject.Load(reader);
            foreach (var (key, token) in root)
            {
                _values[key] = Read(token!);
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidCastException)
        {
            _values.Clear();
            var aside = DamagedFile.MoveAside(Path);
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Preferences file '{Path}' could not be read ({exception.Message}); it was kept as '{aside}' and defaults are used."));
        }
    }

    /// <summary>An int, a finite float or a text; any other value is kept as it was read, to be written back unchanged.</summary>
    private static object Read(JToken token) => token.Type switch
    {
        // Each arm is boxed as it is: JToken's implicit conversions would otherwise turn the numbers and texts into tokens.
        JTokenType.Integer when token is JValue { Value: long whole } && whole is >= int.MinValue and <= int.MaxValue => (object)(int)whole,
        JTokenType.Float when token is JValue { Value: double number } && float.IsFinite((float)number) => (float)number,
        JTokenType.String => token.Value<string>()!,
        _ => token,
    };
}
