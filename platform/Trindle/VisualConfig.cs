namespace Trindle;

/// <summary>A settings asset holding a list of items, written as and read from a bare JSON array.</summary>
public class VisualConfig<T> : IJsonSerializable
    where T : new()
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public string backupDirectory = string.Empty;

    public string backupTag = string.Empty;

    public T[] items = [new T()];
#pragma warning restore IDE1006

    public T[] Items => items;

    public string ToJson() => new JsonList<T>(items).ToJson(true);

    public void FromJson(string json) => items = new JsonList<T>().Overwrite(json, true).Value.ToArray();
}
