using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Halvane;

/// <summary>A contract resolver that keeps only the properties that can be written: read-only ones are neither written nor read.</summary>
public class WritablePropertiesOnlyResolver : DefaultContractResolver
{
    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization) =>
        base.CreateProperties(type, memberSerialization).Where(property => property.Writable).ToList();
}
