using Engine.GameData;
using Pellin.Data.Validation;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class ShippedLocalisationTests
{
    public ShippedLocalisationTests() => ShippedData.Load();

    [Fact]
    public void TheNineLocalesComeInListOrderWithTheirOwnNames()
    {
        Assert.Equal(["zh", "en", "jp", "fr", "kr", "de", "Русский", "cht", "th"], Locale.FindEntities().Select(l => l.name));
        Assert.Equal("Русский", Locale.GetEntityByName("Русский")!.DisplayName);
        Assert.Equal("zh", DataRepository.Current!.Localization.CurrentLocale);
    }

    [Theory]
    [InlineData("zh", "第一章 老宅", "密码错误", "开始游戏")]
    [InlineData("en", "Chapter 1: The Old House", "Wrong code", "Start Game")]
    [InlineData("cht", "", "密碼錯誤", "開始遊戲")]
    [InlineData("Русский", "", "Неверный код", "Начать игру")]
    public void EveryLocaleReadsItsOwnColumnAndNoOtherStandsIn(string locale, string title, string wrongPassword, string startGame)
    {
        DataRepository.Current!.Localization.SetCurrentLocale(locale);
        Assert.Equal(title, ChapterConfig.GetEntity(0).DisplayName);
        Assert.Equal(wrongPassword, LocalizeTerms.GetEntityByName("WrongPassword")!.LocalizedValue);
        Assert.Equal(startGame, LocalizeTerms.GetEntity(8).LocalizedValue);
        Assert.Equal("密码错误", LocalizeTerms.GetEntityByName("WrongPassword")!.zh);
    }

    [Fact]
    public void TheFixedTermsStandFirstInTheirOrderAndTheNamedOnesExist()
    {
        Assert.Equal(TermRowsCheck.FixedTerms, Enumerable.Range(0, 10).Select(i => LocalizeTerms.GetEntity(i).name));
        Assert.All(TermRowsCheck.NamedTerms, name => Assert.NotEmpty(LocalizeTerms.GetEntityByName(name)!.zh!));
    }

    [Fact]
    public void EveryTermHasATextInEveryLocale()
    {
        var columns = Locale.FindEntities().Select(l => typeof(LocalizeTerms).GetProperty(l.name!)!).ToList();
        LocalizeTerms.ForEachEntity(term => Assert.All(columns, column => Assert.False(
            string.IsNullOrEmpty((string?)column.GetValue(term)), $"term {term.name} has no {column.Name} text")));
    }
}
