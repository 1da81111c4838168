using System.Numerics;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>Grandpa's phone played with the pointer: the pillow dragged off, the power button, the code.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PhoneTests : IClassFixture<PuzzleGame>
{
    private readonly PuzzleGame _game;

    public PhoneTests(PuzzleGame game) => _game = game;

    private static CallPhoneUI Phone => PuzzleGame.Window<CallPhoneUI>();

    [Fact]
    public void Dropping_the_pillow_over_the_phone_finds_nothing_and_dropping_it_away_finds_the_phone_once()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CallPhoneUI, bool>(true);
        _game.Settle();
        var phone = Part<RectTransform>("phone");
        var pillow = Part<RectTransform>("pillow");
        var reach = phone.WorldRect.Width / 2 + pillow.WorldRect.Width / 2;

        _game.Drag(pillow.GameObject, phone.WorldRect.Center + new Vector2(reach - 20, 0));

        Assert.False(Part<Button>("openBtn").GameObject.ActiveSelf);
        Assert.Empty(record.Prompts);

        _game.Drag(pillow.GameObject, phone.WorldRect.Center + new Vector2(reach + 20, 0));

        Assert.True(Part<Button>("openBtn").GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.PhoneFound], record.Prompts);
        Assert.False(Phone.IsDrag);

        var dropped = pillow.Position;
        _game.Drag(pillow.GameObject, new Vector2(200, 200));
        Assert.Equal(dropped, pillow.Position);
        Assert.Equal([PromptKeys.PhoneFound], record.Prompts);
    }

    [Fact]
    public void The_power_button_shows_the_keypad_and_the_right_code_closes_the_phone_half_a_second_later()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CallPhoneUI, bool>(true);
        _game.Settle();
        var pillow = Part<RectTransform>("pillow");
        _game.Drag(pillow.GameObject, new Vector2(160, 540));

        _game.Click(Part<Button>("openBtn"));

        Assert.True(Part<RectTransform>("callPhone").GameObject.ActiveInHierarchy);
        Assert.False(Part<RectTransform>("maskNode").GameObject.ActiveInHierarchy);
        Assert.True(Part<RectTransform>("videoTips").GameObject.ActiveInHierarchy);
        _game.Type(Keys, "1225");
        Assert.True(Phone.Enabled);
        _game.Engine.Advance(0.6);

        Assert.False(Phone.Enabled);
        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.PhoneFound, PromptKeys.PhoneOn, PromptKeys.PhoneUnlocked], record.Prompts);
        Assert.Empty(record.Locks);
        Assert.Empty(_game.Log.Errors);
    }

    [Fact]
    public void Every_wrong_code_toasts_clears_the_slots_and_sends_its_key()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        _game.Settle();

        _game.Type(Keys, "1226");
        _game.Engine.Advance(0.6);
        Assert.Equal("", Slots());
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        _game.Type(Keys, "5221");
        _game.Engine.Advance(0.6);

        Assert.True(Phone.Enabled);
        Assert.Equal([PromptKeys.PhoneWrongCode, PromptKeys.PhoneWrongCode], record.Prompts);
    }

    [Fact]
    public void The_entry_survives_closing_but_closing_before_the_check_cancels_it_and_clears_the_entry()
    {
        using var record = _game.Reset();
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        _game.Settle();
        _game.Type(Keys, "12");
        Game.UIManager.Close<CallPhoneUI>();
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        _game.Settle();
        Assert.Equal("12", Slots());

        _game.Type(Keys, "25");
        Game.UIManager.Close<CallPhoneUI>();
        _game.Engine.Advance(1);
        Game.UIManager.Show<CallPhoneUI, bool>(false);
        _game.Settle();

        Assert.Empty(record.Prompts);
        Assert.Equal("", Slots());
        _game.Type(Keys, "1225");
        _game.Engine.Advance(0.6);
        Assert.Equal([PromptKeys.PhoneUnlocked], record.Prompts);
    }

    private static Transform Keys => Part<RectTransform>("inputLayout");

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Phone.Self, name)!;

    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
