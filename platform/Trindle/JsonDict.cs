using Newtonsoft.Json;

namespace Trindle;

/// <summary>A map that reads and writes itself as JSON through two parallel lists, "keyList" and "valueList".</summary>
public sealed class JsonDict<TKey, TValue>
    where TKey : notnull
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public List<TKey> keyList = new();

    public List<TValue> valueList = new();

    [JsonIgnore]
    public Dictionary<TKey, TValue> value;
#pragma warning restore IDE1006

    public JsonDict(Dictionary<TKey, TValue> map) => value = map ?? throw new ArgumentNullException(nameof(map));

    [JsonIgnore]
    public Dictionary<TKey, TValue> Value => value;

    public static implicit operator Dictionary<TKey, TValue>(JsonDict<TKey, TValue> dict) => dict.value;

    public static implicit operator JsonDict<TKey, TValue>(Dictionary<TKey, TValue> map) => new(map);

    /// <summary>Before writing: the two lists from the map, in the map's order.</summary>
    public void OnBeforeSerialize()
    {
        keyList = new List<TKey>(value.Keys);
        valueList = new List<TValue>(value.Values);
    }

    /// <summary>After reading: the map from the first min(key count, value count) pairs of the lists.</summary>
    public void OnAfterDeserialize()
    {
        value = new Dictionary<TKey, TValue>();
        var count = Math.Min(keyList.Count, valueList.Count);
        for (var i = 0; i < count; i++)
        {
            value[keyList[i]] = valueList[i];
        }
    }

    public string ToJson()
    {
        OnBeforeSerialize();
        return JsonConvert.SerializeObject(this);
    }

    public JsonDict<TKey, TValue> Overwrite(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonConvert.PopulateObject(json, this, new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace });
        OnAfterDeserialize();
        return this;
    }
}
