/*
 * Checks how the current locale decides what localised fields read and write. The constructor
 * reloads the fixture data for each test, because xUnit creates a new instance per test, so a
 * locale switch or a changed cell does not reach the next one. Tests then switch through
 * _localization and read rows through the static accessors of the table classes.
 */
namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class LocalizationTests
{
    private readonly Engine.GameData.Localization.DataLocalization _localization;

    public LocalizationTests() => _localization = FixtureData.Load().Repository.Localization;

    [Fact]
    public void Without_a_current_row_the_first_locale_is_current() => Assert.Equal("zh", _localization.CurrentLocale);

    [Fact]
    public void Switching_the_locale_switches_every_localised_read()
    {
        // Both rows are fetched before the switch, which shows that rows already held follow the
        // locale and need no second lookup.
        var chapter = ChapterConfig.GetEntity(0);
        var term = LocalizeTerms.GetEntityByName("WrongPassword")!;
        _localization.SetCurrentLocale("en");
        Assert.Equal("Chapter One", chapter.DisplayName);
        Assert.Equal("Wrong password", term.LocalizedValue);
        Assert.Equal("密码错误", term.zh);
        Assert.Same(Locale.GetEntityByName("en"), global::Localization.GetEntity(0).current);
        Assert.Single(Locale.GetEntityByName("en")!.RelatedLocalizationListUsingcurrentRelation!);

        _localization.SetCurrentLocale("zh");
        Assert.Equal("第一章", chapter.DisplayName);
        Assert.Equal("密码错误", term.LocalizedValue);
    }

    [Fact]
    public void An_empty_cell_reads_as_no_text_and_no_other_column_stands_in()
    {
        _localization.SetCurrentLocale("en");
        Assert.Equal(string.Empty, LocalizeTerms.GetEntityByName("Lock")!.LocalizedValue);
        Assert.Equal(string.Empty, CharacterConfig.GetEntityByName("Hero")!.Age);
    }

    [Theory]
    [InlineData("")]
    [InlineData("EN")]
    [InlineData("fr")]
    public void Unknown_or_empty_locale_is_refused_and_the_current_one_stays(string code)
    {
        // "EN" is refused although "en" exists, so codes are compared with regard to case. The
        // refusal must come before anything changes.
        Assert.ThrowsAny<ArgumentException>(() => _localization.SetCurrentLocale(code));
        Assert.Equal("zh", _localization.CurrentLocale);
    }

    [Fact]
    public void Writing_a_localized_value_changes_the_current_column_only()
    {
        var term = LocalizeTerms.GetEntity(0);
        term.LocalizedValue = "存档";
        Assert.Equal("存档", term.zh);
        Assert.Equal("Save", term.en);
    }

    [Fact]
    public void Languages_are_listed_in_table_order_with_fixed_display_names()
    {
        Assert.Equal(["中文", "English"], Locale.FindEntities().Select(l => l.DisplayName));
        _localization.SetCurrentLocale("en");
        // Still the Chinese name under "en": a language is listed by its own name, whatever the
        // current locale.
        Assert.Equal("中文", Locale.GetEntity(0).DisplayName);
    }
}
