using Engine.GameData.Loading;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A localised text: each cell holds the id of a text row; the value is that row's text in the current locale.</summary>
public sealed class LocalizedTextField : CellField<DataId>
{
    private readonly Dictionary<int, PendingText> pending = [];

    public LocalizedTextField(DataTable table, DataId id, string name)
        : base(table, id, name)
    {
    }

    public override string Kind => "loc";

    /// <summary>The row's text in the current locale; empty when the cell names no text row.</summary>
    public string? GetText(int row) => Repository.Localization.GetText(GetValue(row));

    public override object? GetBoxedValue(int row) => GetText(row);

    protected override bool TryConvert(JToken value, CellContext context, out DataId converted)
    {
        converted = DataId.Empty;
        switch (value.Type)
        {
            case JTokenType.String when ((string)value!).StartsWith('#'):
                pending[context.RowIndex] = new PendingText((string)value!, context.Location);
                return false;
            case JTokenType.String:
                return TryCreateTextRow(context, new Dictionary<string, string?> { [string.Empty] = (string?)value }, out converted);
            case JTokenType.Object:
                var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
                foreach (var property in ((JObject)value).Properties())
                {
                    if (property.Value.Type is JTokenType.String or JTokenType.Null)
                        texts[property.Name] = (string?)property.Value;
                    else
                        context.Error($"the text of locale '{property.Name}' must be a string, found {property.Value.Type}");
                }
                return TryCreateTextRow(context, texts, out converted);
            default:
                context.Error($"expected a text, an object of locale to text or \"#id\", found {value.Type}");
                return false;
        }
    }

    public override void Resolve(LoadResolver resolver)
    {
        foreach (var (row, text) in pending)
        {
            var textTable = resolver.TextTable(text.Location);
            if (textTable is null)
                continue;
            var target = resolver.FindRow(textTable, text.Reference, text.Location);
            if (target is not null)
                SetValue(row, target.Id, notify: false);
        }
        pending.Clear();
        pending.TrimExcess();
    }

    private static bool TryCreateTextRow(CellContext context, Dictionary<string, string?> texts, out DataId converted)
    {
        converted = context.CreateTextRow(texts)?.Id ?? DataId.Empty;
        return !converted.IsEmpty;
    }

    private readonly record struct PendingText(string Reference, CellLocation Location);
}
