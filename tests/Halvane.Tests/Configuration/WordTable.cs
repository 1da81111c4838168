/*
 * Wraps a public list of `WordRecord` and enumerates it, while the `JsonObject` attribute makes
 * Json.NET serialize its fields instead of treating it as an array.
 */
using System.Collections;
using Newtonsoft.Json;

namespace Halvane.Tests.Configuration;

[JsonObject(MemberSerialization.Fields)]
public sealed class WordTable : IConfigReference, IEnumerable<WordRecord>
{
#pragma warning disable IDE1006 // The test needs these names as they are.
    public List<WordRecord> words = [];
#pragma warning restore IDE1006

    public IEnumerator<WordRecord> GetEnumerator() => words.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
