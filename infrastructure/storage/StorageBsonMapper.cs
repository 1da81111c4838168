using System.Reflection;
using Engine.GameData;
using LiteDB;

namespace Halvane;

/// <summary>
/// The document mapping of saved records: non-public members are stored, text is trimmed and an empty text stored
/// as null, null members are left out, a <see cref="DataId"/> is the database's native 16-byte id value, and a
/// property without any setter is a computed view that is not stored.
/// </summary>
public static class StorageBsonMapper
{
    public static BsonMapper Instance { get; } = Create();

    private static BsonMapper Create()
    {
        var mapper = new BsonMapper
        {
            IncludeFields = true,
            IncludeNonPublic = true,
            TrimWhitespace = true,
            EmptyStringToNull = true,
            SerializeNullValues = false,
        };
        mapper.RegisterType(id => new BsonValue(id.ToGuid()), value => DataId.FromGuid(value.AsGuid));
        mapper.ResolveMember = IgnoreComputedProperties;
        return mapper;
    }

    private static void IgnoreComputedProperties(Type type, MemberInfo member, MemberMapper mapping)
    {
        if (member is PropertyInfo property
            && property.GetSetMethod(true) is null
            && !property.IsDefined(typeof(BsonFieldAttribute), true)
            && !property.IsDefined(typeof(BsonIdAttribute), true))
        {
            mapping.IsIgnore = true;
        }
    }
}
