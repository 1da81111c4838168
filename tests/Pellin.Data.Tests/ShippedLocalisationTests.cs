/*
 * Checks the shipped locales and term table, loaded anew before each test. A locale's row name
 * doubles as the name of its column in the term table, so the tests can compare the localised
 * value with the raw column or reach the columns by reflection.
 */
using Engine.GameData;
using Pellin.Data.Validation;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class ShippedLocalisationTests
{
    public ShippedLocalisationTests() => ShippedData.Load();

    [Fact]
    public void The_nine_locales_come_in_list_order_with_their_own_names()
    {
        Assert.Equal(["zh", "en", "jp", "fr", "kr", "de", "Русский", "cht", "th"], Locale.FindEntities().Select(l => l.name));
        Assert.Equal("Русский", Locale.GetEntityByName("Русский")!.DisplayName);
        // Holds for freshly loaded data; the theory below switches the locale on the repository it
        // loaded itself.
        Assert.Equal("zh", DataRepository.Current!.Localization.CurrentLocale);
    }

    [Theory]
    [InlineData("zh", "停摆的钟", "密码错误", "开始游戏")]
    [InlineData("en", "The Stopped Clock", "Wrong code", "Start Game")]
    [InlineData("cht", "停擺的鐘", "密碼錯誤", "開始遊戲")]
    [InlineData("Русский", "Остановившиеся часы", "Неверный код", "Начать игру")]
    public void Every_locale_reads_its_own_column_and_no_other_stands_in(string locale, string title, string wrongPassword, string startGame)
    {
        DataRepository.Current!.Localization.SetCurrentLocale(locale);
        Assert.Equal(title, ChapterConfig.GetEntity(0).DisplayName);
        Assert.Equal(wrongPassword, LocalizeTerms.GetEntityByName("WrongPassword")!.LocalizedValue);
        Assert.Equal(startGame, LocalizeTerms.GetEntity(8).LocalizedValue);
        // The zh property reads its own column whatever the current locale, while LocalizedValue
        // follows the switch.
        Assert.Equal("密码错误", LocalizeTerms.GetEntityByName("WrongPassword")!.zh);
    }

    [Fact]
    public void The_fixed_terms_stand_first_in_their_order_and_the_named_ones_exist()
    {
        // Exactly ten rows are compared, so FixedTerms has to hold ten names in table order.
        Assert.Equal(TermRowsCheck.FixedTerms, Enumerable.Range(0, 10).Select(i => LocalizeTerms.GetEntity(i).name));
        Assert.All(TermRowsCheck.NamedTerms, name => Assert.NotEmpty(LocalizeTerms.GetEntityByName(name)!.zh!));
    }

    [Fact]
    public void Every_term_has_a_text_in_every_locale()
    {
        // A locale without a property of exactly its name gives null here and makes the test fail.
        var columns = Locale.FindEntities().Select(l => typeof(LocalizeTerms).GetProperty(l.name!)!).ToList();
        LocalizeTerms.ForEachEntity(term => Assert.All(columns, column => Assert.False(
            string.IsNullOrEmpty((string?)column.GetValue(term)), $"term {term.name} has no {column.Name} text")));
    }
}
