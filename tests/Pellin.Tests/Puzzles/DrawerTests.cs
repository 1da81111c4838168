/*
 * Turns the drawer's three wheels with the up and down buttons and tries the combination with the
 * open button. The wheels are read back from their texts, and the recorded prompts and window
 * changes show what a try caused. A wrong try sends a key and leaves the wheels alone; the right
 * one closes the drawer and then shows the item detail window.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;
using R3;

namespace Pellin.Tests.Puzzles;

/// <summary>The drawer's three wheels played with the pointer.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DrawerTests(ScreenGame game) : ScreenTest(game)
{
    private static LockerUI Drawer => ScreenGame.Window<LockerUI>();

    [Fact]
    public void Up_turns_a_wheel_down_from_0_to_9_and_down_turns_it_up_from_9_to_0()
    {
        Open();

        Turn("upLayout", 0, 1);
        // Nine clicks take the second wheel from 0 to 9 and the tenth wraps it to 0, while one
        // click up took the first from 0 to 9: together 900.
        Turn("downLayout", 1, 9);
        Turn("downLayout", 1, 1);

        Assert.Equal("900", Wheels());
        Assert.Equal([9, 0, 0], Drawer.Wheels);
    }

    [Fact]
    public void Reaching_the_combination_opens_nothing_until_the_open_button_and_a_wrong_try_keeps_the_wheels()
    {
        Open();
        Turn("downLayout", 0, 3);
        // Two steps up from 0 pass 9 and stop at 8, so the wheels read 385, one short of the
        // combination 386.
        Turn("upLayout", 1, 2);
        Turn("downLayout", 2, 5);

        Screens.Click(Part<Button>("openBtn"));
        // The second click on the same wheels must send the wrong-code key again.
        Screens.Click(Part<Button>("openBtn"));

        Assert.Equal("385", Wheels());
        Assert.True(Drawer.Enabled);
        Assert.True(Part<Image>("hint").GameObject.ActiveSelf);
        Assert.Equal([PromptKeys.DrawerShown, PromptKeys.DrawerWrongCode, PromptKeys.DrawerWrongCode], Record.Prompts);

        Turn("downLayout", 2, 1);
        Assert.Equal("386", Wheels());
        // The wheels now stand at the combination, yet nothing opens before the button is clicked.
        Assert.True(Drawer.Enabled);
        var changes = new List<(string, bool)>();
        // Subscribed only now, so the list starts with the changes caused by the next click. Their
        // order matters: the drawer closes before the item detail opens.
        using var watch = Game.UIManager.UIChangeCommand.Subscribe(change => changes.Add((change.Window.GetType().Name, change.Shown)));
        Screens.Click(Part<Button>("openBtn"));

        Assert.False(Drawer.Enabled);
        Assert.Equal([(nameof(LockerUI), false), (nameof(ItemDetailUI), true)], changes.Take(2));
        Assert.Equal([PromptKeys.DrawerShown, PromptKeys.DrawerWrongCode, PromptKeys.DrawerWrongCode], Record.Prompts);
        // Filtered by holder because the item detail window opened by the same click may take
        // locks of its own.
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Drawer), new LockInputEvent(false, PlayerStateType.UI, Drawer)],
            Record.Locks.Where(change => change.Holder == Drawer));
    }

    [Fact]
    public void Opening_the_drawer_again_starts_at_0_0_0_and_sends_its_key_again()
    {
        Open();
        Turn("downLayout", 0, 4);
        Game.UIManager.Close<LockerUI>();

        Open();

        Assert.Equal("000", Wheels());
        Assert.Equal([PromptKeys.DrawerShown, PromptKeys.DrawerShown], Record.Prompts);
        Assert.Equal(RewardedHint.WatchForHint, Drawer.RewardedHint.Label);
        Assert.True(Drawer.RewardedHint.IconShown);
    }

    private void Open()
    {
        // The first id is the item the drawer is opened with; the second is left empty.
        Game.UIManager.Show<LockerUI, DataId, DataId>(ScreenGame.Item("StudyKey"), DataId.Empty);
        Screens.Settle();
    }

    /// <summary>
    /// Each wheel has its button at the same child index in both layouts, and each click is one
    /// step.
    /// </summary>
    private void Turn(string layout, int wheel, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Screens.Click(Part<RectTransform>(layout).GetChild(wheel));
        }
    }

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Drawer.Self, name)!;

    private static string Wheels() =>
        string.Concat(Part<RectTransform>("textLayout").Children.Select(wheel => Utility.Find<Text>(wheel.GameObject, "Text")!.Content));
}
