/*
 * Holds the item records of one settings asset and enumerates them.
 */
using System.Collections;
using Newtonsoft.Json;

namespace Halvane.Tests.Configuration;

/// <summary>
/// Without JsonObject, Json.NET would treat an enumerable class as a JSON array.
/// </summary>
[JsonObject(MemberSerialization.Fields)]
public sealed class ItemTable : IConfigReference, IEnumerable<ItemRecord>
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public List<ItemRecord> items = [];
#pragma warning restore IDE1006

    public IEnumerator<ItemRecord> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
