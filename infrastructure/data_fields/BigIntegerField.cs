using System.Globalization;
using System.Numerics;
using Engine.GameData;
using Engine.GameData.Fields;
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Halvane;

/// <summary>
/// A column of integers of any size; an empty cell is 0. Stored form: the int byte length, then the value in
/// two's complement, least significant byte first, in the shortest form that keeps the sign.
/// </summary>
public sealed class BigIntegerField : CellField<BigInteger>
{
    public static readonly CellWriter Writer = new(1024);
    public static readonly CellReader Reader = new();

    private static readonly Func<DataTable, DataId, string, BigIntegerField> Factory = (table, id, name) => new BigIntegerField(table, id, name);

    public BigIntegerField(DataTable table, string name)
        : this(table, FieldIds.Derive(table, name), name)
    {
    }

    public BigIntegerField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "bigint";

    /// <summary>The stored form has no fixed size.</summary>
    public int ValueSize => 0;

    public static Func<DataTable, DataId, string, BigIntegerField> CreateFieldFactory() => Factory;

    public byte[] ToBytes(int entityIndex)
    {
        Writer.Clear();
        Writer.WriteBytes(GetValue(entityIndex).ToByteArray());
        return Writer.ToArray();
    }

    public void FromBytes(int entityIndex, ArraySegment<byte> segment)
    {
        Reader.Point(segment);
        try
        {
            var bytes = Reader.ReadBytes();
            if (bytes.Length == 0)
            {
                SetValue(entityIndex, BigInteger.Zero, notify: false);
            }
            else
            {
                SetValue(entityIndex, new BigInteger(bytes));
            }
        }
        finally
        {
            Reader.Release();
        }
    }

    public string ToString(int entityIndex) => GetValue(entityIndex).ToString(CultureInfo.InvariantCulture);

    /// <summary>A text that parses under the permissive number style sets the cell; any other clears it to 0 quietly.</summary>
    public void FromString(int entityIndex, string? value)
    {
        if (TryParse(value, out var parsed))
        {
            SetValue(entityIndex, parsed);
        }
        else
        {
            SetValue(entityIndex, BigInteger.Zero, notify: false);
        }
    }

    protected override bool TryConvert(JToken value, CellContext context, out BigInteger converted)
    {
        if (value.Type == JTokenType.Integer)
        {
            converted = value.ToObject<BigInteger>();
            return true;
        }

        if (value.Type == JTokenType.String && TryParse((string?)value, out converted))
        {
            return true;
        }

        converted = BigInteger.Zero;
        context.Error($"expected an integer or the text of one, found {value.Type} {value}");
        return false;
    }

    private static bool TryParse(string? text, out BigInteger value)
    {
        value = BigInteger.Zero;
        return !string.IsNullOrEmpty(text) && BigInteger.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value);
    }
}
