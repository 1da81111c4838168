using Engine.GameData.Fields;

namespace Engine.GameData.Localization;

/// <summary>
/// The localisation add-on: the current locale, kept in the first row of the settings table, and the texts of the
/// text and term tables by locale column.
/// </summary>
public sealed class DataLocalization
{
    private const string CurrentFieldName = "current";

    private readonly DataRepository _repository;

    internal DataLocalization(DataRepository repository)
    {
        _repository = repository;
    }

    public DataTable? SettingsTable => FirstOfKind(DataTableKind.LocalizationSettings);

    /// <summary>The text table that localised fields store their texts in.</summary>
    public DataTable? TextTable => FirstOfKind(DataTableKind.TextTable);

    /// <summary>
    /// The current locale code: the name of the locale row that "current" of the first settings row names;
    /// when that is empty, the first locale row's name; empty when there is no locale row.
    /// </summary>
    public string CurrentLocale
    {
        get
        {
            var (current, locales) = LocaleFields();
            if (current is null || locales is null)
            {
                return string.Empty;
            }

            var chosen = SettingsTable!.Count > 0 ? current.GetRow(0) : null;
            chosen ??= locales.Count > 0 ? locales.GetRow(0) : null;
            return chosen?.Name ?? string.Empty;
        }
    }

    /// <summary>Points the first settings row's "current" at the locale row named <paramref name="code"/>.</summary>
    public void SetCurrentLocale(string code)
    {
        var (current, locales) = LocaleFields();
        if (string.IsNullOrEmpty(code))
        {
            throw new ArgumentException("The locale code is empty.", nameof(code));
        }

        if (current is null || locales is null || locales.Count == 0)
        {
            throw new InvalidOperationException("The game data has no locale rows.");
        }

        if (SettingsTable!.Count == 0)
        {
            throw new InvalidOperationException($"The localisation table {SettingsTable.Name} has no row.");
        }

        if (code == CurrentLocale)
        {
            return;
        }

        var locale = locales.FindFirst(row => row.Name == code)
            ?? throw new ArgumentException($"No locale row is named '{code}'.", nameof(code));
        current.SetValue(0, locale.Id);
    }

    /// <summary>The text of the text row <paramref name="textRowId"/> in the current locale; empty for no text row or an empty cell.</summary>
    public string? GetText(DataId textRowId)
    {
        var table = TextTable;
        var textRow = textRowId.IsEmpty || table is null ? null : table.GetRow(textRowId);
        if (textRow is null)
        {
            return string.Empty;
        }

        var locale = CurrentLocale;
        return locale.Length == 0 ? string.Empty : LocaleColumn(table!, locale).GetValue(textRow.Index) ?? string.Empty;
    }

    /// <summary>The text of a text or term row in the column of the current locale; an empty cell reads as empty text.</summary>
    public string GetLocalizedValue(DataRow row) => LocaleColumn(row.Table, CurrentLocale).GetValue(row.Index) ?? string.Empty;

    /// <summary>Stores a text into the column of the current locale, in the loaded data only.</summary>
    public void SetLocalizedValue(DataRow row, string? text) => LocaleColumn(row.Table, CurrentLocale).SetValue(row.Index, text);

    private DataTable? FirstOfKind(DataTableKind kind)
    {
        foreach (var table in _repository.Tables)
        {
            if (table.Kind == kind)
            {
                return table;
            }
        }
        return null;
    }

    private static TextField LocaleColumn(DataTable table, string locale) =>
        table.GetFieldByName(locale) as TextField
        ?? throw new InvalidOperationException($"Field '{locale}' of table {table.Name} is not a text column.");

    private (RelationField? Current, DataTable? Locales) LocaleFields()
    {
        var settings = SettingsTable;
        if (settings?.FindFieldByName(CurrentFieldName) is not RelationField current)
        {
            return (null, null);
        }

        return (current, current.Target);
    }
}
