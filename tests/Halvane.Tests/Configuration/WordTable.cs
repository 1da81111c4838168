using System.Collections;
using Newtonsoft.Json;

namespace Halvane.Tests.Configuration;

[JsonObject(MemberSerialization.Fields)]
public sealed class WordTable : IConfigReference, IEnumerable<WordRecord>
{
    public List<WordRecord> words = [];

    public IEnumerator<WordRecord> GetEnumerator() => words.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
