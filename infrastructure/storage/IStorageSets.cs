using LiteDB;

namespace Halvane;

/// <summary>
/// Many records of one type, keyed by the record type's id member ("_id" in the document).
/// Every read gives a fresh object built from the stored document.
/// </summary>
public interface IStorageSets<T>
{
    bool IsEmpty { get; }

    int Count();

    int Count(BsonExpression query);

    bool Exists(BsonExpression query);

    bool Exists(string property, object value);

    bool Exists<TKey>(TKey key);

    /// <summary>Inserts or replaces the record under its key.</summary>
    /// <returns>True when the record was new; false when it replaced one or has no key.</returns>
    bool AddOrUpdate(T item);

    /// <returns>The number of records the database reports as upserted.</returns>
    int AddOrUpdate(IEnumerable<T> items);

    bool Delete<TKey>(TKey key);

    int Delete(string property, object value);

    int Delete(BsonExpression query);

    bool TryFind<TKey>(TKey key, out T? doc);

    T? Find(string property, object value);

    T? Find(BsonExpression query);

    /// <summary>A lazy sequence: each enumeration reads the whole collection again.</summary>
    IEnumerable<T> FindAll(Func<T, bool>? predicate);

    IEnumerable<T> FindAll(string property, object value);

    IEnumerable<T> FindAll(BsonExpression query, int skip, int limit);
}
