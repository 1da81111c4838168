/*
 * Types codes on the storeroom keypad by clicking its keys and steps the clock past the delayed
 * check. A right code closes the window and sends a key, whose shipped row sets a chapter state
 * and later changes the scene; a wrong one shows a hint for a while and empties the slots. Tests
 * that unlock the room wait for the scene change before they end, so that it does not happen
 * during the next test.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The storeroom keypad played with the pointer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CodedLockTests(ScreenGame game) : ScreenTest(game)
{
    private static readonly DataId StoreroomOpen = new("cSuKiTfARRSnob+MDr5XgQ");
    private static readonly DataId Storeroom = new("hVtFX7m/qAuF7NFiNMnssA");

    /// <summary>Long enough for the shipped row's delayed change to the storeroom.</summary>
    private const double SceneChangeSeconds = 2;

    private static CodedLockUI Lock => ScreenGame.Window<CodedLockUI>();

    private static Transform Keys => Part<RectTransform>("inputLayout");

    [Fact]
    public void The_right_code_closes_the_lock_half_a_second_after_the_last_key_and_sends_its_key_once()
    {
        Game.UIManager.Show<CodedLockUI>();
        Screens.Settle();

        Screens.Type(Keys, "2683");

        Assert.Equal("2683", Slots());
        // Still open right after the fourth digit, since the check comes half a second later; the
        // 0.6 s below steps over it.
        Assert.True(Lock.Enabled);
        Screens.Engine.Advance(0.6);
        Assert.False(Lock.Enabled);
        Assert.Equal([PromptKeys.StoreroomUnlocked], Record.Prompts);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Lock), new LockInputEvent(false, PlayerStateType.UI, Lock)], Record.Locks);
        Assert.Equal("true", ChapterPresenter.Instance!.GetState(StoreroomOpen));
        Screens.Engine.Advance(SceneChangeSeconds);
        // The scene follows the state after the row's own delay, hence the second advance.
        Assert.Equal(Storeroom, WorldPresenter.Instance!.CurrentScene!.Id);
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void A_wrong_code_toasts_clears_the_entry_and_sends_nothing()
    {
        Game.UIManager.Show<CodedLockUI>();
        Screens.Settle();

        // Five keys for four slots: the last 4 is ignored and the slots read 2684.
        Screens.Type(Keys, "26844");
        Assert.Equal("2684", Slots());
        Screens.Engine.Advance(0.6);

        Assert.True(Lock.Enabled);
        Assert.Equal("", Slots());
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        Assert.Empty(Record.Prompts);
        // The hint is up 0.6 s after the last key and must be gone at 1.8 s.
        Screens.Engine.Advance(1.2);
        Assert.False(Part<Image>("hint").GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_lock_again_starts_from_an_empty_entry()
    {
        Game.UIManager.Show<CodedLockUI>();
        Screens.Settle();
        Screens.Type(Keys, "26");

        // Closes with 26 entered. Had those digits stayed, typing 2683 would fill the slots with
        // 2626 and the lock would not open.
        Game.UIManager.Close<CodedLockUI>();
        Game.UIManager.Show<CodedLockUI>();
        Screens.Settle();

        Assert.Equal("", Slots());
        Screens.Type(Keys, "2683");
        Screens.Engine.Advance(0.6);
        Assert.Equal([PromptKeys.StoreroomUnlocked], Record.Prompts);
        Screens.Engine.Advance(SceneChangeSeconds);
    }

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Lock.Self, name)!;

    /// <summary>
    /// Joins the slot texts in child order; an empty slot adds nothing, so a cleared entry reads as
    /// "".
    /// </summary>
    private static string Slots() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(slot => Utility.Find<Text>(slot.GameObject, "Text")!.Content));
}
