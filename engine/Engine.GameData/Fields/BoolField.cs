/*
 * Accepts only a JSON true or false; a number, or a string such as "true", is reported and the
 * cell keeps what it held, while the base class stores null as false.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

public sealed class BoolField : CellField<bool>
{
    public BoolField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "bool";

    protected override bool TryConvert(JToken value, CellContext context, out bool converted)
    {
        converted = false;
        if (value.Type != JTokenType.Boolean)
        {
            context.Error($"expected true or false, found {value.Type}");
            return false;
        }
        converted = (bool)value;
        return true;
    }
}
