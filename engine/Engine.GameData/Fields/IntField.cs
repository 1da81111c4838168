/*
 * Stores whole JSON numbers that fit 32 bits; 1.0 counts as a float token and is refused like any
 * other kind.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

public sealed class IntField : CellField<int>
{
    public IntField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "int";

    protected override bool TryConvert(JToken value, CellContext context, out int converted)
    {
        converted = 0;
        if (value.Type != JTokenType.Integer)
        {
            context.Error($"expected an integer, found {value.Type}");
            return false;
        }
        // A value beyond the long range is not held as a long and fails the first test; 2147483648
        // is a long but fails the second.
        if (((JValue)value).Value is not long number || number is < int.MinValue or > int.MaxValue)
        {
            context.Error($"{value} does not fit a 32-bit integer");
            return false;
        }
        converted = (int)number;
        return true;
    }
}
