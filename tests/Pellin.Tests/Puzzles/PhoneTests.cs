/*
 * Plays the phone in its two stages: the pillow is dragged off to reveal the power button, and
 * that button leads to a keypad for the code. Showing the window with true starts at the pillow,
 * and with false the tests can type at once. The code is checked with a delay after the fourth
 * digit, so they step the clock to see its result. Unlike the wheels or slots of the other locks,
 * a partial entry here outlasts closing the window.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>Grandpa's phone played with the pointer: the pillow dragged off, the power button, the code.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PhoneTests(ScreenGame game) : ScreenTest(game)
{
    private static CallPhoneUI Phone => ScreenGame.Window<CallPhoneUI>();

    [Fact]
    public void Dropping_the_pillow_over_the_phone_finds_nothing_and_dropping_it_away_finds_the_phone_once()
    {
        Game.UIManager.Show<CallPhoneUI, bool>(true);
        Screens.Settle();
        var phone = Part<RectTransform>("phone");
        var pillow = Part<RectTransform>("pillow");
        // Half of both widths: with the centres this far apart sideways, the two rectangles just
        // touch.
        var reach = phone.WorldRect.Width / 2 + pillow.WorldRect.Width / 2;

        // Leaves the pillow overlapping the phone by 20 units, which must not count as finding it.
        Screens.Drag(pillow, phone.WorldRect.Center + new Vector2(reach - 20, 0));

        Assert.False(Part<Button>("openBtn").GameObject.ActiveSelf);
        Assert.Empty(Record.Prompts);

        // Leaves a gap of 20 units, so the phone is found and its key is sent.
        Screens.Drag(pillow, phone.WorldRect.Center + new Vector2(reach + 20, 0));

        Assert.True(Part<Button>("openBtn").GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.PhoneFound], Record.Prompts);
        Assert.False(Phone.IsDrag);

        var dropped = pillow.Position;
        // Once the phone is found the pillow is fixed: the drag neither moves it nor sends the key
        // again.
        Screens.Drag(pillow, new Vector2(200, 200));
        Assert.Equal(dropped, pillow.Position);
        Assert.Equal([PromptKeys.PhoneFound], Record.Prompts);
    }

    [Fact]
    public void The_power_button_shows_the_keypad_and_the_right_code_closes_the_phone_half_a_second_later()
    {
        Game.UIManager.Show<CallPhoneUI, bool>(true);
        Screens.Settle();
        var pillow = Part<RectTransform>("pillow");
        // Far enough to the side to uncover the phone, without which there would be no power
        // button to click.
        Screens.Drag(pillow, new Vector2(160, 540));

        Screens.Click(Part<Button>("openBtn"));

        Assert.True(Part<RectTransform>("callPhone").GameObject.ActiveInHierarchy);
        Assert.False(Part<RectTransform>("maskNode").GameObject.ActiveInHierarchy);
        Assert.True(Part<RectTransform>("videoTips").GameObject.ActiveInHierarchy);
        Screens.Type(Keys, "1225");
        Assert.True(Phone.Enabled);
        Screens.Engine.Advance(0.6);

        Assert.False(Phone.Enabled);
        // Read after the window has closed: a right code empties the slots too, so it is not there
        // at the next show.
        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.PhoneFound, PromptKeys.PhoneOn, PromptKeys.PhoneUnlocked], Record.Prompts);
        Assert.Empty(Record.Locks);
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void Every_wrong_code_toasts_clears_the_slots_and_sends_its_key()
    {
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        Screens.Settle();

        Screens.Type(Keys, "1226");
        Screens.Engine.Advance(0.6);
        Assert.Equal("", Slots());
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        // Typed while the hint of the first try is still up; the keypad must take it as a new
        // entry, and the key is sent a second time.
        Screens.Type(Keys, "5221");
        Screens.Engine.Advance(0.6);

        Assert.True(Phone.Enabled);
        Assert.Equal([PromptKeys.PhoneWrongCode, PromptKeys.PhoneWrongCode], Record.Prompts);
    }

    [Fact]
    public void The_entry_survives_closing_but_closing_before_the_check_cancels_it_and_clears_the_entry()
    {
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        Screens.Settle();
        Screens.Type(Keys, "12");
        Game.UIManager.Close<CallPhoneUI>();
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        Screens.Settle();
        Assert.Equal("12", Slots());

        // Joins the 12 kept from before to make 1225, the right code, and closes the window before
        // the half second is over.
        Screens.Type(Keys, "25");
        Game.UIManager.Close<CallPhoneUI>();
        // Longer than the check's delay, so a check that was not cancelled would have sent the
        // unlock key by now.
        Screens.Engine.Advance(1);
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        Screens.Settle();

        Assert.Empty(Record.Prompts);
        Assert.Equal("", Slots());
        // The whole code works only from an empty entry, which proves that the cancelled digits
        // are gone and the keypad still answers.
        Screens.Type(Keys, "1225");
        Screens.Engine.Advance(0.6);
        Assert.Equal([PromptKeys.PhoneUnlocked], Record.Prompts);
    }

    private static Transform Keys => Part<RectTransform>("inputLayout");

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Phone.Self, name)!;

    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
