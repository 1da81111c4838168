namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class LocalizationTests
{
    private readonly Engine.GameData.Localization.DataLocalization localization;

    public LocalizationTests() => localization = FixtureData.Load().Repository.Localization;

    [Fact]
    public void WithoutACurrentRowTheFirstLocaleIsCurrent() => Assert.Equal("zh", localization.CurrentLocale);

    [Fact]
    public void SwitchingTheLocaleSwitchesEveryLocalisedRead()
    {
        var chapter = ChapterConfig.GetEntity(0);
        var term = LocalizeTerms.GetEntityByName("WrongPassword")!;
        localization.SetCurrentLocale("en");
        Assert.Equal("Chapter One", chapter.DisplayName);
        Assert.Equal("Wrong password", term.LocalizedValue);
        Assert.Equal("密码错误", term.zh);
        Assert.Same(Locale.GetEntityByName("en"), Localization.GetEntity(0).current);
        Assert.Single(Locale.GetEntityByName("en")!.RelatedLocalizationListUsingcurrentRelation!);

        localization.SetCurrentLocale("zh");
        Assert.Equal("第一章", chapter.DisplayName);
        Assert.Equal("密码错误", term.LocalizedValue);
    }

    [Fact]
    public void AnEmptyCellReadsAsNoTextAndNoOtherColumnStandsIn()
    {
        localization.SetCurrentLocale("en");
        Assert.Equal(string.Empty, LocalizeTerms.GetEntityByName("Lock")!.LocalizedValue);
        Assert.Equal(string.Empty, CharacterConfig.GetEntityByName("Hero")!.Age);
    }

    [Theory]
    [InlineData("")]
    [InlineData("EN")]
    [InlineData("fr")]
    public void UnknownOrEmptyLocaleIsRefusedAndTheCurrentOneStays(string code)
    {
        Assert.ThrowsAny<ArgumentException>(() => localization.SetCurrentLocale(code));
        Assert.Equal("zh", localization.CurrentLocale);
    }

    [Fact]
    public void WritingALocalizedValueChangesTheCurrentColumnOnly()
    {
        var term = LocalizeTerms.GetEntity(0);
        term.LocalizedValue = "存档";
        Assert.Equal("存档", term.zh);
        Assert.Equal("Save", term.en);
    }

    [Fact]
    public void LanguagesAreListedInTableOrderWithFixedDisplayNames()
    {
        Assert.Equal(["中文", "English"], Locale.FindEntities().Select(l => l.DisplayName));
        localization.SetCurrentLocale("en");
        Assert.Equal("中文", Locale.GetEntity(0).DisplayName);
    }
}
