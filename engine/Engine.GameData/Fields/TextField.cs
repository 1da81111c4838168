/*
 * Stores a JSON string unchanged, the empty one included; numbers and other kinds are reported
 * rather than turned into text, and only a null cell, handled by the base class, stores null.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A field of plain text.</summary>
public class TextField : CellField<string?>
{
    public TextField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "text";

    protected override bool TryConvert(JToken value, CellContext context, out string? converted)
    {
        converted = value.Type == JTokenType.String ? (string?)value : null;
        if (converted is null)
        {
            context.Error($"expected a string, found {value.Type}");
        }

        return converted is not null;
    }
}
