using Newtonsoft.Json;

namespace Trindle;

/// <summary>A list that reads and writes itself as JSON: an object with the one member "value", or the bare array.</summary>
public sealed class JsonList<T>
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public List<T> value;
#pragma warning restore IDE1006

    public JsonList() => value = new List<T>();

    /// <summary>Wraps the list itself, not a copy.</summary>
    public JsonList(List<T> list) => value = list ?? throw new ArgumentNullException(nameof(list));

    public JsonList(T[] array) => value = new List<T>(array ?? throw new ArgumentNullException(nameof(array)));

    public JsonList(IEnumerable<T> sequence) => value = new List<T>(sequence ?? throw new ArgumentNullException(nameof(sequence)));

    [JsonIgnore]
    public List<T> Value => value;

    public static implicit operator List<T>(JsonList<T> list) => list.value;

    public static implicit operator JsonList<T>(List<T> list) => new(list);

    /// <summary>Takes the list of <paramref name="json"/>: the bare array when <paramref name="pureArray"/>, else the object.</summary>
    public JsonList<T> Overwrite(string json, bool pureArray)
    {
        ArgumentNullException.ThrowIfNull(json);
        var read = pureArray
            ? JsonConvert.DeserializeObject<List<T>>(json)
            : JsonConvert.DeserializeObject<JsonList<T>>(json)?.value;
        if (read is not null)
        {
            value = read;
        }

        return this;
    }

    public string ToJson(bool pureArray) => JsonConvert.SerializeObject(pureArray ? value : this);
}
