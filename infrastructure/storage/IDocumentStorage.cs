using LiteDB;

namespace Halvane;

/// <summary>A storage object backed by a document database that can be rebound to another open database.</summary>
public interface IDocumentStorage
{
    /// <summary>Binds to <paramref name="database"/> and reads again what is cached.</summary>
    void UpdateDatabase(ILiteDatabase database);
}
