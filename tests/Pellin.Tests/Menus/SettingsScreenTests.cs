/*
 * Checks that a change on the settings screen reaches the audio groups, the window backend or the
 * localization, and that it is also stored in Prefs. Each test has its own GameScopeHost and calls
 * Boot itself, so it can prepare the backend beforehand or boot a second time. The helpers look
 * the window up on each call, which keeps them valid after it is reopened or the scope is
 * replaced.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

[Collection(StaticStateCollection.Name)]
public sealed class SettingsScreenTests : IDisposable
{
    private readonly GameScopeHost _game = new();

    public void Dispose() => _game.Dispose();

    private static SettingUI Settings => MenuGame.Window<SettingUI>();

    private static Dropdown Drop(string name) => MenuGame.Part<Dropdown>(Settings, name);

    [Fact]
    public void A_volume_moved_applies_at_once_is_stored_and_shows_again_at_the_next_opening()
    {
        _game.Boot();
        MenuGame.Show<SettingUI>();
        var slider = MenuGame.Part<Slider>(Settings, "soundSlider");

        slider.Value = 0f;

        Assert.Equal(0f, Game.AudioManager.GetGroup<SEGroup>()!.Volume);
        // The fallback of 1 differs from the expected 0, so a missing key fails here. The same
        // volume is stored under two keys, the presenter's and the full type name of the group.
        Assert.Equal(0f, Prefs.GetFloat(SettingPresenter.SoundVolumeKey, 1f));
        Assert.Equal(0f, Prefs.GetFloat(typeof(SEGroup).FullName!, 1f));
        Assert.Equal(1f, Game.AudioManager.GetGroup<BGMGroup>()!.Volume);
        Game.UIManager.Close<SettingUI>();
        // Ending the scope and booting again leaves Prefs as the carrier of the value, so the
        // slider and the group must both be restored from it.
        _game.EndScope();
        _game.Boot();
        MenuGame.Show<SettingUI>();
        Assert.Equal(0f, MenuGame.Part<Slider>(Settings, "soundSlider").Value);
        Assert.Equal(0f, Game.AudioManager.GetGroup<SEGroup>()!.Volume);
    }

    [Fact]
    public void The_resolution_list_offers_full_screen_and_the_eleven_widest_and_a_choice_is_applied_and_kept()
    {
        // Thirteen widths from 1000 to 2200 in steps of 100, set before Boot. Eleven are kept, so
        // 1000 and 1100 drop out, and full screen as option 0 brings the list to twelve.
        _game.Engine.Backend.Resolutions = Enumerable.Range(0, 13).Select(i => new Resolution(1000 + i * 100, 700)).ToArray();
        _game.Boot();
        MenuGame.Show<SettingUI>();

        Assert.Equal(12, Drop("dpiDrop").Options.Count);
        Assert.Equal(SettingUI.FullScreen, Drop("dpiDrop").Options[0]);
        Assert.Equal(["2200 x 700", "2100 x 700"], Drop("dpiDrop").Options.Skip(1).Take(2));

        // Options run from the widest down after full screen, so index 2 is 2100 x 700.
        Drop("dpiDrop").Value = 2;

        Assert.Equal(new Resolution(2100, 700), _game.Engine.Backend.WindowSize);
        Assert.False(_game.Engine.Backend.IsFullScreen);
        Drop("dpiDrop").Value = 0;
        Assert.True(_game.Engine.Backend.IsFullScreen);
        // Full screen takes the widest resolution, 2200 x 700, and not the 2100 x 700 chosen just
        // before.
        Assert.Equal(new Resolution(2200, 700), _game.Engine.Backend.WindowSize);
        Drop("dpiDrop").Value = 1;
        Game.UIManager.Close<SettingUI>();
        MenuGame.Show<SettingUI>();
        Assert.Equal(1, Drop("dpiDrop").Value);
        Assert.Equal(1, Prefs.GetInt(SettingPresenter.DpiIndexKey, -1));
    }

    [Fact]
    public void A_stored_locale_with_no_row_selects_no_language_and_choosing_the_first_applies_it()
    {
        _game.Boot();
        // Written before the window is shown, so that opening it meets a locale for which no row
        // exists.
        Prefs.SetString(SettingPresenter.LocaleKey, "xx");
        MenuGame.Show<SettingUI>();

        Assert.Equal(Dropdown.NoOption, Drop("languageDrop").Value);
        Assert.Equal("", MenuGame.Part<Text>(Settings, "languageDrop/Text").Content);
        Assert.Equal(Locale.FindEntities().Select(row => row.DisplayName), Drop("languageDrop").Options);

        // The selection stood at NoOption, so picking index 0 is a real change and must be applied
        // although it is the first entry.
        Drop("languageDrop").Value = 0;

        Assert.Equal("zh", Prefs.GetString(SettingPresenter.LocaleKey, ""));
        Assert.Equal("zh", DataRepository.Current!.Localization.CurrentLocale);
    }
}
