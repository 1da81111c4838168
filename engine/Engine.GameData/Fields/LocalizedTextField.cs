/*
 * Stores the id of a text row per cell and looks the text up through the repository's localisation
 * when asked. Inline texts, a single string or an object of locale to text, are gathered in _texts
 * and made into a new text row at once. A "#" reference is queued instead and gets its id in
 * Resolve, once all rows exist. Objects can come as a token through TryConvert or from the reader
 * through TryReadStreamed.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.GameData.Fields;

/// <summary>A localised text: each cell holds the id of a text row; the value is that row's text in the current locale.</summary>
public sealed class LocalizedTextField : CellField<DataId>
{
    private readonly List<(int Row, PendingText Text)> _pending = [];
    /// <summary>
    /// Scratch list shared by all cells: it is cleared before each inline text and its content
    /// holds only until the next one.
    /// </summary>
    private readonly List<KeyValuePair<string, string?>> _texts = [];
    private readonly JValue _scratch = JValue.CreateNull();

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
                _pending.Add((context.RowIndex, new PendingText((string)value!, context.Location)));
                // False without an error means "not yet": ReadCell then writes nothing, and
                // Resolve sets the cell later.
                return false;
            case JTokenType.String:
                _texts.Clear();
                _texts.Add(new(string.Empty, (string?)value));
                return TryCreateTextRow(context, out converted);
            case JTokenType.Object:
                _texts.Clear();
                foreach (var property in ((JObject)value).Properties())
                {
                    AddText(property.Name, property.Value, context);
                }

                return TryCreateTextRow(context, out converted);
            default:
                context.Error($"expected a text, an object of locale to text or \"#id\", found {value.Type}");
                return false;
        }
    }

    /// <summary>An object of locale to text is read member by member, without building its JSON object.</summary>
    internal override bool TryReadStreamed(int row, JsonReader reader, CellContext context)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            return false;
        }

        _texts.Clear();
        while (JsonReading.Next(reader) && reader.TokenType == JsonToken.PropertyName)
        {
            var locale = (string)reader.Value!;
            // Members are read one at a time with no JSON object to catch a repeated locale, so it
            // is checked here before the value is read.
            if (HasText(locale))
            {
                throw JsonReading.DuplicateMember(reader, locale);
            }

            JsonReading.Next(reader);
            AddText(locale, JsonReading.ReadValue(reader, _scratch), context);
        }
        if (TryCreateTextRow(context, out var converted))
        {
            SetValue(row, converted, notify: false);
        }

        // The object has been consumed, so the answer is true even when no text row came of it;
        // false would claim an untouched reader.
        return true;
    }

    public override void Resolve(LoadResolver resolver)
    {
        foreach (var (row, text) in _pending)
        {
            var textTable = resolver.TextTable(text.Location);
            if (textTable is null)
            {
                // Without a text table the reference cannot be looked up, and the cell keeps its
                // value.
                continue;
            }

            var target = resolver.FindRow(textTable, text.Reference, text.Location);
            if (target is not null)
            {
                SetValue(row, target.Id, notify: false);
            }
        }
        _pending.Clear();
        _pending.TrimExcess();
    }

    private bool HasText(string locale)
    {
        foreach (var text in _texts)
        {
            if (text.Key == locale)
            {
                return true;
            }
        }
        return false;
    }

    private void AddText(string locale, JToken text, CellContext context)
    {
        if (text.Type is JTokenType.String or JTokenType.Null)
        {
            _texts.Add(new(locale, (string?)text));
        }
        else
        {
            // A text of the wrong kind is reported and left out, and the remaining locales are
            // still gathered.
            context.Error($"the text of locale '{locale}' must be a string, found {text.Type}");
        }
    }

    private bool TryCreateTextRow(CellContext context, out DataId converted)
    {
        // No row and a row with an empty id are treated alike: the result is false and the cell is
        // not written.
        converted = context.CreateTextRow(_texts)?.Id ?? DataId.Empty;
        return !converted.IsEmpty;
    }

    private readonly record struct PendingText(string Reference, CellLocation Location);
}
