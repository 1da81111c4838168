/*
 * Enters a wrong code in each of four lock windows and compares the toast text with the expected
 * wording for a locale. The test sets the locale first, then TryWrongCode opens the named window,
 * makes the wrong attempt in the way that lock needs and returns the window for its hint to be
 * read. The language lives in a shared presenter, so it is set to zh again at the end.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;
using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>Every lock toasts a wrong code with the "WrongPassword" term in the player's language.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WrongCodeToastTests(ScreenGame game) : ScreenTest(game)
{
    [Theory]
    [InlineData(nameof(CodedLockUI), "zh", "密码错误")]
    [InlineData(nameof(CodedLockUI), "en", "Wrong code")]
    [InlineData(nameof(CallPhoneUI), "zh", "密码错误")]
    [InlineData(nameof(CallPhoneUI), "en", "Wrong code")]
    [InlineData(nameof(SafeBoxUI), "zh", "密码错误")]
    [InlineData(nameof(SafeBoxUI), "en", "Wrong code")]
    [InlineData(nameof(LockerUI), "de", "Falscher Code")]
    [InlineData(nameof(LockerUI), "en", "Wrong code")]
    public void A_wrong_code_toasts_in_the_current_locale(string puzzle, string locale, string toast)
    {
        SetLocale(locale);
        try
        {
            var window = TryWrongCode(puzzle);

            var hint = BaseUI.Find<Image>(window.Self, "hint")!;
            Assert.True(hint.GameObject.ActiveSelf);
            Assert.Equal(toast, Utility.Find<Text>(hint.GameObject, "Text")!.Content);
        }
        finally
        {
            // Runs even when an assertion fails, so a failed case does not leave its language
            // behind for later tests.
            SetLocale("zh");
        }
    }

    private BaseUI TryWrongCode(string puzzle)
    {
        switch (puzzle)
        {
            case nameof(CodedLockUI):
                var keypad = Game.UIManager.Show<CodedLockUI>();
                Screens.Settle();
                Screens.Type(Keys(keypad), "1111");
                // This keypad checks the code by itself after a delay, with no confirm key; the
                // extra 0.1 seconds carries the clock past that moment.
                Screens.Engine.Advance(TimedKeypadPuzzle.CheckDelaySeconds + 0.1);
                return keypad;
            case nameof(CallPhoneUI):
                var phone = Game.UIManager.Show<CallPhoneUI, bool>(false);
                Screens.Settle();
                Screens.Type(Keys(phone), "1111");
                Screens.Engine.Advance(TimedKeypadPuzzle.CheckDelaySeconds + 0.1);
                return phone;
            case nameof(SafeBoxUI):
                var safe = Game.UIManager.Show<SafeBoxUI, DataId, DataId>(DataId.Empty, DataId.Empty);
                Screens.Settle();
                Screens.Type(Keys(safe), "111");
                // The safe compares only on confirm, so typing three digits alone would raise no
                // toast.
                Screens.Click(Keys(safe).Find(SafeBoxUI.ConfirmKey)!);
                return safe;
            default:
                var drawer = Game.UIManager.Show<LockerUI, DataId, DataId>(DataId.Empty, DataId.Empty);
                Screens.Settle();
                // Nothing is entered: the locker's starting position already counts as a wrong
                // code.
                Screens.Click(BaseUI.Find<Button>(drawer.Self, "openBtn")!);
                return drawer;
        }
    }

    private static Transform Keys(BaseUI window) => BaseUI.Find<RectTransform>(window.Self, "inputLayout")!;

    /// <summary>
    /// The setting takes a position in the locale table, not a name. FindIndex yields -1 for a name
    /// the table lacks.
    /// </summary>
    private static void SetLocale(string locale) =>
        SettingPresenter.Instance!.LanguageIndex = Locale.FindEntities().FindIndex(row => row.name == locale);
}
