/*
 * Stores a JSON integer or float as a 32-bit float, so digits beyond that precision are lost;
 * other kinds are reported and leave the cell unwritten.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

public sealed class FloatField : CellField<float>
{
    public FloatField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "float";

    protected override bool TryConvert(JToken value, CellContext context, out float converted)
    {
        converted = 0;
        if (value.Type is not (JTokenType.Integer or JTokenType.Float))
        {
            context.Error($"expected a number, found {value.Type}");
            return false;
        }
        converted = ((JValue)value).Value switch
        {
            System.Numerics.BigInteger big => (float)big,
            var number => (float)Convert.ToDouble(number, System.Globalization.CultureInfo.InvariantCulture),
        };
        return true;
    }
}
