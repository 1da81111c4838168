using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>The safe played with the pointer: digits, "ClearBtn" and "ConfirmBtn", the open safe.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SafeTests : IClassFixture<PuzzleGame>
{
    /// <summary>The shipped documents row's condition: the study door is open.</summary>
    private static readonly DataId StudyDoorOpen = new("YeVnmeUjrn2J0PnQDUQ7EQ");

    private readonly PuzzleGame _game;

    public SafeTests(PuzzleGame game) => _game = game;

    private static SafeBoxUI Safe => PuzzleGame.Window<SafeBoxUI>();

    private static Transform Keys => Part<RectTransform>("inputLayout");

    [Fact]
    public void A_short_code_is_wrong_a_fourth_digit_is_ignored_and_the_clear_key_empties_the_slots()
    {
        using var record = _game.Reset();
        Open();

        _game.Type(Keys, "92");
        _game.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        Assert.Equal("92", Slots());
        _game.Type(Keys, "614");
        Assert.Equal("926", Slots());
        _game.Click(Keys.Find(SafeBoxUI.ClearKey)!);

        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeWrongCode], record.Prompts);
        Assert.True(Keys.GameObject.ActiveInHierarchy);
        _game.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeWrongCode], record.Prompts);
    }

    [Fact]
    public void The_right_code_opens_the_safe_on_the_ticket_alone_while_the_documents_row_does_not_hold()
    {
        using var record = _game.Reset();
        Open();

        _game.Type(Keys, "926");
        _game.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);

        Assert.True(Part<Image>("open").GameObject.ActiveSelf);
        Assert.True(Part<Button>("ticket").GameObject.ActiveInHierarchy);
        Assert.False(Part<Button>("dataItem").GameObject.ActiveInHierarchy);
        Assert.False(Keys.GameObject.ActiveSelf);
        Assert.False(Part<RectTransform>("mask").GameObject.ActiveSelf);
        Assert.False(Part<RectTransform>("videoTips").GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.SafeShown], record.Prompts);
    }

    [Fact]
    public void While_the_documents_row_holds_the_open_safe_offers_them_and_taking_them_closes_the_safe()
    {
        using var record = _game.Reset();
        ChapterPresenter.Instance!.SetState(StudyDoorOpen, "true");
        Open();
        _game.Type(Keys, "926");
        _game.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Assert.True(Part<Button>("dataItem").GameObject.ActiveInHierarchy);

        _game.Click(Part<Button>("dataItem"));

        Assert.False(Safe.Enabled);
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeDocuments], record.Prompts);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Safe), new LockInputEvent(false, PlayerStateType.UI, Safe)], record.Locks);
    }

    [Fact]
    public void Opening_the_safe_again_shows_it_closed_with_an_empty_entry()
    {
        using var record = _game.Reset();
        Open();
        _game.Type(Keys, "926");
        _game.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Game.UIManager.Close<SafeBoxUI>();

        Open();

        Assert.False(Part<Image>("open").GameObject.ActiveSelf);
        Assert.True(Part<RectTransform>("mask").GameObject.ActiveSelf);
        Assert.True(Keys.GameObject.ActiveSelf);
        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeShown], record.Prompts);
    }

    private void Open()
    {
        Game.UIManager.Show<SafeBoxUI, DataId, DataId>(DataId.Empty, DataId.Empty);
        _game.Settle();
    }

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Safe.Self, name)!;

    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
