using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A scene object reference: each cell stores a marker id; the value is the marker registered under it now.</summary>
public sealed class SceneRefField : CellField<DataId>
{
    public SceneRefField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "sceneref";

    /// <summary>The first marker registered under the stored id, or null when none is.</summary>
    public SceneIdMarker? GetMarker(int row)
    {
        var id = GetValue(row);
        return id.IsEmpty ? null : Repository.SceneMarkers.Find(id);
    }

    public override object? GetBoxedValue(int row) => GetMarker(row);

    protected override bool TryConvert(JToken value, CellContext context, out DataId converted)
    {
        converted = DataId.Empty;
        var text = value.Type == JTokenType.String ? (string)value! : null;
        if (text is not null && text.StartsWith('#') && DataId.TryParse(text.AsSpan(1), out converted))
        {
            return true;
        }

        if (text is not null && text.StartsWith('@') && context.FindSceneMarker(text[1..]) is { } marker)
        {
            converted = marker;
            return true;
        }
        if (text is null || !text.StartsWith('@'))
        {
            context.Error($"expected \"@<marker name>\" or \"#<id>\", found {(text is null ? value.Type.ToString() : $"'{text}'")}");
        }

        return false;
    }
}
