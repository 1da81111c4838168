using System.Collections;
using Newtonsoft.Json;

namespace Halvane.Tests.Configuration;

[JsonObject(MemberSerialization.Fields)]
public sealed class ItemTable : IConfigReference, IEnumerable<ItemRecord>
{
    public List<ItemRecord> items = [];

    public IEnumerator<ItemRecord> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
