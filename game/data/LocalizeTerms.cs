public partial class LocalizeTerms
{
    /// <summary>This row's text in the column of the current locale; writing changes the loaded data only.</summary>
    public string? LocalizedValue
    {
        get => Table.Repository.Localization.GetLocalizedValue(this);
        set => Table.Repository.Localization.SetLocalizedValue(this, value);
    }
}
