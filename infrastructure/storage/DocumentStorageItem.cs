/*
 * Keeps one value as JSON text in the document that matches its key, with a deserialized copy in
 * memory. Binding to a database gets the collection, ensures its key index and loads the copy at
 * once. Reads then come from memory, while assigning a value writes the document immediately. A
 * change made inside the value object reaches the database only through a later save.
 */
using LiteDB;
using Newtonsoft.Json;

namespace Halvane;

/// <summary>A stored value kept as one document of the "UserData" collection of a database.</summary>
public sealed class DocumentStorageItem<T> : IStorageItem<T>, IDocumentStorage
{
    public const string TableName = "UserData";

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly JsonSerializerSettings serializerSettings;
#pragma warning restore IDE1006
    private readonly BsonExpression _filter;
    private ILiteCollection<DataItem> _collection = null!;
    /// <summary>
    /// True while the cached value has yet to be read from the bound collection; it does not mean
    /// unsaved changes.
    /// </summary>
    private bool _isDirty;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private T? data;
#pragma warning restore IDE1006

    public DocumentStorageItem(ILiteDatabase database, string key)
    {
        serializerSettings = StoredValueJson.ReadSettings();
        Key = key;
        _filter = Query.EQ(nameof(DataItem.Key), new BsonValue(key));
        UpdateDatabase(database);
    }

    public string Key { get; }

    /// <summary>
    /// Asks the database, not the cache: after Clear this is true although Value still returns the
    /// cached object.
    /// </summary>
    public bool IsNullOrEmpty => string.IsNullOrWhiteSpace(_collection.FindOne(_filter)?.Json);

    public T? Value
    {
        get
        {
            if (_isDirty)
            {
                RefreshData();
            }

            return data;
        }
        set
        {
            data = value;
            Save();
        }
    }

    public void UpdateDatabase(ILiteDatabase database)
    {
        _collection = database.GetCollection<DataItem>(TableName);
        // The index is unique, so one key never has two documents and FindOne has a single
        // candidate.
        _collection.EnsureIndex(item => item.Key, true);
        _isDirty = true;
        RefreshData();
    }

    public void Save()
    {
        if (_isDirty)
        {
            RefreshData();
        }

        // Looked up on each save because Clear may have deleted the document, and Update only
        // changes one that exists.
        var item = GetOrCreateItem();
        item.Json = StoredValueJson.Write(data);
        _collection.Update(item);
    }

    public void Clear() => _collection.DeleteMany(_filter);

    public string ToJson() => StoredValueJson.Write(Value);

    public void FromJson(string json)
    {
        // Parsed into a local first, so text that fails to parse leaves both the cached and the
        // stored value as they were.
        T? value;
        try
        {
            value = JsonConvert.DeserializeObject<T>(json, serializerSettings);
        }
        catch (JsonException e)
        {
            FrameworkLog.Error(Utility.Text.Format("StorageItem= {0}, FromJson={1} error , {2}", Key, json, e));
            throw;
        }
        Value = value;
    }

    private DataItem GetOrCreateItem()
    {
        var item = _collection.FindOne(_filter);
        if (item is not null)
        {
            return item;
        }

        item = new DataItem { Key = Key };
        // Insert also fills in the item's Id, by which a later Update finds the document.
        _collection.Insert(item);
        return item;
    }

    private void RefreshData()
    {
        var item = GetOrCreateItem();
        if (!string.IsNullOrWhiteSpace(item.Json))
        {
            try
            {
                data = JsonConvert.DeserializeObject<T>(item.Json, serializerSettings);
            }
            catch (JsonException e)
            {
                KeepAside(item, e);
            }
        }
        _isDirty = false;
    }

    /// <summary>
    /// Moves an unreadable document to a key of its own, so that the value reads as absent and its owner creates
    /// its default, while the original text stays in the database for inspection.
    /// </summary>
    private void KeepAside(DataItem item, JsonException error)
    {
        var asideKey = Key + ".unreadable." + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        // The rename must come first: it frees the key in the unique index, so GetOrCreateItem
        // finds nothing and inserts an empty document.
        item.Key = asideKey;
        _collection.Update(item);
        GetOrCreateItem();
        FrameworkLog.Error(Utility.Text.Format("Stored value {0} could not be read and was kept aside as {1}: {2}", Key, asideKey, error.Message));
    }
}
