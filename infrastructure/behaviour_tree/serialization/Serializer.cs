using System.Text;
using Engine;

namespace Halvane;

/// <summary>The registry of record type codes (a class's code is its place in the list) and the entry points of the codec.</summary>
public static class Serializer
{
    /// <summary>The encoding of every string: UTF-8 without a byte-order mark; undecodable bytes become U+FFFD.</summary>
    public static readonly Encoding UTF8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static readonly (Type Type, Func<Binary> Create)[] RecordTypes =
    [
        (typeof(BehaviorTreeElement), static () => new BehaviorTreeElement()),
        (typeof(NodeData), static () => new NodeData()),
        (typeof(BehaviorTreeData), static () => new BehaviorTreeData()),
        (typeof(GlobalVariableData), static () => new GlobalVariableData()),
        (typeof(IntField), static () => new IntField()),
        (typeof(RepeatIntField), static () => new RepeatIntField()),
        (typeof(FloatField), static () => new FloatField()),
        (typeof(RepeatFloatField), static () => new RepeatFloatField()),
        (typeof(LongField), static () => new LongField()),
        (typeof(RepeatLongField), static () => new RepeatLongField()),
        (typeof(DoubleField), static () => new DoubleField()),
        (typeof(RepeatDoubleField), static () => new RepeatDoubleField()),
        (typeof(StringField), static () => new StringField()),
        (typeof(RepeatStringField), static () => new RepeatStringField()),
        (typeof(EnumField), static () => new EnumField()),
        (typeof(ColorField), static () => new ColorField()),
        (typeof(BooleanField), static () => new BooleanField()),
        (typeof(Vector2Field), static () => new Vector2Field()),
        (typeof(RepeatVector2Field), static () => new RepeatVector2Field()),
        (typeof(Vector3Field), static () => new Vector3Field()),
        (typeof(RepeatVector3Field), static () => new RepeatVector3Field()),
        (typeof(VariableData), static () => new VariableData()),
        (typeof(RefVector2), static () => new RefVector2()),
        (typeof(RefVector3), static () => new RefVector3()),
    ];

    private static readonly Dictionary<Type, int> CodesByType = BuildTypeToValue();
    private static readonly Dictionary<int, Type> TypesByCode = CodesByType.ToDictionary(pair => pair.Value, pair => pair.Key);

    public static IReadOnlyDictionary<Type, int> TypeToValueDic => CodesByType;

    public static IReadOnlyDictionary<int, Type> ValueToTypeDic => TypesByCode;

    public static int GetValueByType(Type type)
    {
        return CodesByType.TryGetValue(type, out var value)
            ? value
            : throw new GameException(Utility.Text.Format("Type:{0} not register", type.FullName));
    }

    public static Type GetTypeByValue(int value)
    {
        return IsRegistered(value) ? RecordTypes[value].Type : throw UnknownCode(value);
    }

    /// <summary>The bytes of one root record: the code of its class, then its body.</summary>
    public static byte[] Serialize<T>(T instance)
        where T : Binary
    {
        var writer = new Writer();
        try
        {
            return Serialize(writer, instance);
        }
        finally
        {
            writer.Close();
        }
    }

    /// <summary>Writes the code of the instance's class and its body; returns everything the writer holds.</summary>
    public static byte[] Serialize<T>(Writer writer, T instance)
        where T : Binary
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(instance);
        writer.WriteInt32Variant(GetValueByType(instance.GetType()));
        writer.WriteBody(instance);
        return writer.GetBuffer();
    }

    /// <summary>Writes the record to a file, replacing it only once every byte is on disk.</summary>
    public static byte[] SerializeToFile<T>(T instance, string path)
        where T : Binary
    {
        var bytes = Serialize(instance);
        AtomicFile.WriteAllBytes(path, bytes);
        return bytes;
    }

    public static T Deserialize<T>(byte[] buffer)
        where T : Binary
    {
        var reader = new Reader();
        try
        {
            reader.Load(buffer, 0, buffer.Length);
            return Deserialize<T>(reader);
        }
        finally
        {
            reader.Close();
        }
    }

    /// <summary>Reads a code and the body of a record of that class, which must be a <typeparamref name="T"/>.</summary>
    public static T Deserialize<T>(Reader reader)
        where T : Binary
    {
        ArgumentNullException.ThrowIfNull(reader);
        var start = reader.index;
        var record = Create(reader.ReadInt32Variant());
        if (record is not T typed)
        {
            throw Mismatch(record, typeof(T), start);
        }

        reader.ReadBody(typed);
        return typed;
    }

    /// <summary>Reads a record's body, with no code before it, into <paramref name="binary"/>.</summary>
    public static void Deserialize(byte[] buffer, Binary binary)
    {
        var reader = new Reader();
        try
        {
            reader.Load(buffer, 0, buffer.Length);
            Deserialize(reader, binary);
        }
        finally
        {
            reader.Close();
        }
    }

    public static void Deserialize(Reader reader, Binary binary)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(binary);
        reader.ReadBody(binary);
    }

    /// <summary>Null when no file is at <paramref name="path"/>; otherwise the file's root record.</summary>
    public static T? DeserializeFromFile<T>(string path)
        where T : Binary
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        return Deserialize<T>(bytes);
    }

    /// <summary>A new, empty record of the class of <paramref name="value"/>; an unknown code is a format error.</summary>
    internal static Binary Create(int value)
    {
        return IsRegistered(value) ? RecordTypes[value].Create() : throw UnknownCode(value);
    }

    internal static void CheckRegistered(int value)
    {
        if (!IsRegistered(value))
        {
            throw UnknownCode(value);
        }
    }

    internal static BinaryFormatException Mismatch(Binary record, Type expected, int offset)
    {
        return new BinaryFormatException(Utility.Text.Format(
            "Reader.Read() \n the record at offset {0} is a {1}, where a {2} is expected.", offset,
            record.GetType().Name, expected.Name));
    }

    private static bool IsRegistered(int value)
    {
        return (uint)value < (uint)RecordTypes.Length;
    }

    private static BinaryFormatException UnknownCode(int value)
    {
        return new BinaryFormatException(Utility.Text.Format("Can not find type by value:{0} ", value));
    }

    private static Dictionary<Type, int> BuildTypeToValue()
    {
        var map = new Dictionary<Type, int>();
        for (var i = 0; i < RecordTypes.Length; i++)
        {
            map.Add(RecordTypes[i].Type, i);
        }

        return map;
    }
}
