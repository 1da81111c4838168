/*
 * Stores records as documents of one collection and answers each query from the database, holding
 * no records in memory. Construction and rebinding both look up the member that the mapper treats
 * as the id, and writes read a record's key through it by reflection. Property and key values pass
 * through the shared mapper before they enter a query, so they are compared in the form in which
 * records are stored.
 */
using System.Linq.Expressions;
using System.Reflection;
using LiteDB;

namespace Halvane;

/// <summary>A record table over one collection of a document database.</summary>
public sealed class DocumentStorageTable<T> : IStorageSets<T>, IDocumentStorage
{
    /// <summary>
    /// Caps the records handed to one Upsert call: 12,000 records go as 5,000, 5,000 and 2,000.
    /// </summary>
    private const int BatchSize = 5000;
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly string _collectionName;
    private ILiteCollection<T> _collection;
    /// <summary>
    /// Null when the record type has no id member; GetKey then returns a null key and both
    /// AddOrUpdate methods store nothing.
    /// </summary>
    private MemberInfo? _idMemberInfo;

    public DocumentStorageTable(ILiteCollection<T> collection)
    {
        _collection = collection;
        _collectionName = collection.Name;
        Initialize();
    }

    public bool IsEmpty => Count() == 0;

    public void Initialize()
    {
        var id = _collection.EntityMapper.Id;
        if (id is null)
        {
            FrameworkLog.Error(Utility.Text.Format("无效的数据类型 {0}, 该类型必须包含一个Id的属性或者字段", typeof(T).FullName));
            return;
        }
        // The storage mapper includes non-public members, so the id may be one, and the search has
        // to cover those too.
        _idMemberInfo = typeof(T).GetMember(id.MemberName, InstanceMembers)[0];
    }

    /// <summary>Rebinds to the collection of the same name in <paramref name="database"/>: a table keeps its collection across rebinds.</summary>
    public void UpdateDatabase(ILiteDatabase database)
    {
        _collection = database.GetCollection<T>(_collectionName);
        Initialize();
    }

    /// <summary>
    /// The match is exact, with no numeric widening: a long key is refused for an int id. A type
    /// without an id accepts no key type.
    /// </summary>
    public bool IsKeyTypeValid(Type keyType) => _collection.EntityMapper.Id?.DataType == keyType;

    public BsonValue GetKey(T instance)
    {
        var value = _idMemberInfo switch
        {
            PropertyInfo property => property.GetValue(instance),
            FieldInfo field => field.GetValue(instance),
            _ => null,
        };
        return ToBson(value);
    }

    public static string GetPropertyInfo<TSource, TProperty>(Expression<Func<TSource, TProperty>> selector)
    {
        var body = selector.Body;
        // A selector typed to return object wraps a value-type member in a conversion: item =>
        // item.Index arrives as Convert(item.Index). Peeling off the conversions leaves the
        // member, giving "Index".
        while (body is UnaryExpression { NodeType: ExpressionType.Convert or ExpressionType.ConvertChecked } conversion)
        {
            body = conversion.Operand;
        }

        return body is MemberExpression member
            ? member.Member.Name
            : throw new GameException($"'{selector}' does not read a member.");
    }

    public int Count() => _collection.Count();

    public int Count(BsonExpression query) => _collection.Count(query);

    public int Count(string property, object value) => _collection.Count(Equal(property, value));

    public bool Exists(BsonExpression query) => _collection.Exists(query);

    public bool Exists(string property, object value) => _collection.Exists(Equal(property, value));

    /// <summary>
    /// Makes no key type check, unlike Delete and TryFind; a key of another type is compared as it
    /// is.
    /// </summary>
    public bool Exists<TKey>(TKey key) => _collection.Exists(Equal("_id", key));

    public bool AddOrUpdate(T item)
    {
        var key = GetKey(item);
        return !key.IsNull && _collection.Upsert(key, item);
    }

    public int AddOrUpdate(IEnumerable<T> items)
    {
        var upserted = 0;
        // Records without a key are skipped silently and are not part of the returned count.
        foreach (var batch in items.Where(item => !GetKey(item).IsNull).Chunk(BatchSize))
        {
            upserted += _collection.Upsert(batch);
        }

        return upserted;
    }

    public bool Delete<TKey>(TKey key)
    {
        if (!IsKeyTypeValid(typeof(TKey)))
        {
            LogInvalidKeyType<TKey>();
            return false;
        }
        return _collection.DeleteMany(Equal("_id", key)) > 0;
    }

    public int Delete(string property, object value) => _collection.DeleteMany(Equal(property, value));

    public int Delete(BsonExpression query) => _collection.DeleteMany(query);

    public bool TryFind<TKey>(TKey key, out T? doc)
    {
        // Set before the type check so that a refused key still leaves the out parameter assigned.
        doc = default;
        if (!IsKeyTypeValid(typeof(TKey)))
        {
            LogInvalidKeyType<TKey>();
            return false;
        }
        doc = _collection.FindById(ToBson(key));
        return doc is not null;
    }

    public T? Find(string property, object value) => _collection.FindOne(Equal(property, value));

    public T? Find(BsonExpression query) => _collection.FindOne(query);

    /// <summary>
    /// The predicate runs in memory on records already built from their documents, so the whole
    /// collection is read even for few matches; the overloads taking a query let the database
    /// filter. As an iterator, it touches the collection only once enumerated.
    /// </summary>
    public IEnumerable<T> FindAll(Func<T, bool>? predicate)
    {
        foreach (var record in _collection.FindAll())
        {
            if (predicate is null || predicate(record))
            {
                yield return record;
            }
        }
    }

    public IEnumerable<T> FindAll(string property, object value) => _collection.Find(Equal(property, value), 0, int.MaxValue);

    public IEnumerable<T> FindAll(BsonExpression query, int skip, int limit) => _collection.Find(query, skip, limit);

    private static BsonExpression Equal(string property, object? value) => Query.EQ(property, ToBson(value));

    /// <summary>
    /// Null is handled apart because GetType needs an instance. Text gets the mapper's trimming, so
    /// a search for " abc " looks for "abc", and an empty text becomes null, just as when a record
    /// is stored.
    /// </summary>
    private static BsonValue ToBson(object? value) =>
        value is null ? BsonValue.Null : StorageBsonMapper.Instance.Serialize(value.GetType(), value);

    private static void LogInvalidKeyType<TKey>() =>
        FrameworkLog.Error("在类型" + typeof(T).Name + "中, " + typeof(TKey).Name + "不是有效的Id类型!");
}
