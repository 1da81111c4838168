using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Key/value preferences (int, float and text) kept in memory and saved to a JSON object file in the data folder,
/// written atomically. Reading a key as another type than it was stored gives the default. A file that cannot be read
/// is set aside as "&lt;name&gt;.bad" with an error line, and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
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

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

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
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _changed |= _values.Count > 0;
            _values.Clear();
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
                    _ => new JValue((string)value),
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
            _changed = true;
        }
    }

    private bool TryGet<T>(string key, out T? value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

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
                switch (token!.Type)
                {
                    case JTokenType.Integer when token.Value<long>() is >= int.MinValue and <= int.MaxValue:
                        _values[key] = token.Value<int>();
                        break;
                    case JTokenType.Float:
                        _values[key] = token.Value<float>();
                        break;
                    case JTokenType.String:
                        _values[key] = token.Value<string>()!;
                        break;
                    default:
                        Log.Error($"Preference '{key}' in '{Path}' is not an int, float or text value and is ignored.");
                        break;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or InvalidCastException)
        {
            _values.Clear();
            var aside = Path + ".bad";
            File.Move(Path, aside, overwrite: true);
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Preferences file '{Path}' could not be read ({exception.Message}); it was kept as '{aside}' and defaults are used."));
        }
    }
}
