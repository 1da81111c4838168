/*
 * Drives the safe window through pointer clicks and checks its parts, the recorded prompts and the
 * input locks. A test calls Open, or Show directly when it needs a reward item, types digits with
 * the Type extension and clicks the confirm key. Safe, Keys and Part look the window and its parts
 * up afresh at each use, so they need the window to have been shown first. The code accepted
 * throughout is 926.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;
using R3;

namespace Pellin.Tests.Puzzles;

/// <summary>The safe played with the pointer: digits, "ClearBtn" and "ConfirmBtn", the open safe.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SafeTests(ScreenGame game) : ScreenTest(game)
{
    /// <summary>The shipped documents row's condition: the study door is open.</summary>
    private static readonly DataId LettersTaken = new("TJcdmmx3OIr3LREu2an/Rw");

    private static SafeBoxUI Safe => ScreenGame.Window<SafeBoxUI>();

    private static Transform Keys => Part<RectTransform>("inputLayout");

    [Fact]
    public void A_short_code_is_wrong_a_fourth_digit_is_ignored_and_the_clear_key_empties_the_slots()
    {
        Open();

        Screens.Type(Keys, "92");
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        // A wrong code shows the hint but keeps the entry, so the next digits continue after "92".
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        Assert.Equal("92", Slots());
        // The 6 fills the third slot, while 1 and 4 find no room and are dropped. The entry now
        // equals the right code, yet the safe stays shut because nothing is checked until the
        // confirm key is clicked.
        Screens.Type(Keys, "614");
        Assert.Equal("926", Slots());
        Screens.Click(Keys.Find(SafeBoxUI.ClearKey)!);

        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeWrongCode], Record.Prompts);
        Assert.True(Keys.GameObject.ActiveInHierarchy);
        // Confirming an empty entry is not treated as a wrong code, so no further prompt is
        // recorded.
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeWrongCode], Record.Prompts);
    }

    [Fact]
    public void The_right_code_opens_the_safe_on_the_ticket_alone_while_the_documents_row_does_not_hold()
    {
        // Setting this state before the safe opens makes the documents row fail, which leaves the
        // ticket as the only thing offered.
        ChapterPresenter.Instance!.SetState(LettersTaken, "true");
        Open();

        Screens.Type(Keys, "926");
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);

        Assert.True(Part<Image>("open").GameObject.ActiveSelf);
        Assert.True(Part<Button>("ticket").GameObject.ActiveInHierarchy);
        Assert.False(Part<Button>("dataItem").GameObject.ActiveInHierarchy);
        Assert.False(Keys.GameObject.ActiveSelf);
        Assert.False(Part<RectTransform>("mask").GameObject.ActiveSelf);
        Assert.False(Part<RectTransform>("videoTips").GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.SafeShown], Record.Prompts);
    }

    [Fact]
    public void While_the_documents_row_holds_the_open_safe_offers_them_and_taking_them_closes_the_safe()
    {
        Open();
        Screens.Type(Keys, "926");
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        Assert.True(Part<Button>("dataItem").GameObject.ActiveInHierarchy);

        Screens.Click(Part<Button>("dataItem"));

        Assert.False(Safe.Enabled);
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeDocuments], Record.Prompts);
        // Showing the window takes the UI input lock and closing it gives the lock back, both with
        // the same window as owner.
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Safe), new LockInputEvent(false, PlayerStateType.UI, Safe)], Record.Locks);
    }

    [Fact]
    public void Opening_the_safe_again_shows_it_closed_with_an_empty_entry()
    {
        Open();
        Screens.Type(Keys, "926");
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        // The safe is closed while it stands open, so the second Open has to undo the open
        // picture, the hidden keypad and the old entry.
        Game.UIManager.Close<SafeBoxUI>();

        Open();

        Assert.False(Part<Image>("open").GameObject.ActiveSelf);
        Assert.True(Part<RectTransform>("mask").GameObject.ActiveSelf);
        Assert.True(Keys.GameObject.ActiveSelf);
        Assert.Equal("", Slots());
        Assert.Equal([PromptKeys.SafeShown, PromptKeys.SafeShown], Record.Prompts);
    }

    [Fact]
    public void The_ticket_closes_the_safe_then_opens_the_reward_object_detail_popup()
    {
        var key = ScreenGame.Item("StudyKey");
        var changes = new List<(string, bool)>();
        using var watch = Game.UIManager.UIChangeCommand.Subscribe(change => changes.Add((change.Window.GetType().Name, change.Shown)));
        // The first id is the reward: its name is what the detail popup must show after the ticket
        // is clicked.
        Game.UIManager.Show<SafeBoxUI, DataId, DataId>(key, DataId.Empty);
        Screens.Settle();
        Screens.Type(Keys, "926");
        Screens.Click(Keys.Find(SafeBoxUI.ConfirmKey)!);
        // Drops the change recorded when the safe itself was shown, so the list starts with what
        // the ticket causes.
        changes.Clear();

        Screens.Click(Part<Button>("ticket"));

        Assert.False(Safe.Enabled);
        // Order matters here: the safe must be hidden before the popup appears. Take(2) leaves
        // later window changes unchecked.
        Assert.Equal([(nameof(SafeBoxUI), false), (nameof(ItemDetailUI), true)], changes.Take(2));
        Assert.Equal("书房钥匙", BaseUI.Find<Text>(ScreenGame.Window<ItemDetailUI>().Self, "name")!.Content);
    }

    private void Open()
    {
        Game.UIManager.Show<SafeBoxUI, DataId, DataId>(DataId.Empty, DataId.Empty);
        Screens.Settle();
    }

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Safe.Self, name)!;

    /// <summary>
    /// Joins the slot texts in child order. An empty slot adds nothing, so "92" means two filled
    /// slots and "" means none.
    /// </summary>
    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
