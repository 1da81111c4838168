using Engine;
using Newtonsoft.Json;

namespace Halvane;

/// <summary>A stored value kept as JSON text under a key of the preference store; it is written only when its text changed.</summary>
public sealed class LocalStorageItem<T> : IStorageItem<T>
{
    public static readonly JsonSerializerSettings SerializerSettings = new()
    {
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        ContractResolver = new WritablePropertiesOnlyResolver(),
    };

    private readonly PreferenceStore _store;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private T? data;
#pragma warning restore IDE1006

    /// <summary>Nothing is read here: the value starts as the default of <typeparamref name="T"/>.</summary>
    public LocalStorageItem(PreferenceStore store, string key)
    {
        _store = store;
        Key = key;
    }

    public string Key { get; }

    public bool IsNullOrEmpty => !_store.HasKey(Key) || string.IsNullOrWhiteSpace(_store.GetString(Key));

    public T? Value
    {
        get => data;
        set
        {
            data = value;
            Save();
        }
    }

    /// <summary>Stores the value's text when it differs from the stored one; the store is not flushed.</summary>
    public void Save()
    {
        var json = JsonConvert.SerializeObject(data, SerializerSettings);
        if (!string.Equals(json, _store.GetString(Key), StringComparison.Ordinal))
        {
            _store.SetString(Key, json);
        }
    }

    /// <summary>Deletes the key, flushes the store and resets the value without storing it.</summary>
    public void Clear()
    {
        _store.DeleteKey(Key);
        _store.Save();
        data = default;
    }

    public string ToJson() => JsonConvert.SerializeObject(Value, SerializerSettings);

    public void FromJson(string json) => Value = JsonConvert.DeserializeObject<T>(json, SerializerSettings);
}
