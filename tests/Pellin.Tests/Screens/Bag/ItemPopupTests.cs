/*
 * Tests two popups that are opened with an item id: the detail view, which offers the item's uses,
 * and the notice for a newly acquired item. The detail view's Type decides how it is left: Btn by
 * a use button, BG by the backdrop, which runs the uses, and No by the backdrop without running
 * anything. The uses of the test items send prompts, so Record.Prompts tells which ran and in what
 * order.
 */
using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Bag;

/// <summary>The object detail popup and the acquired-item popup on the screen tests' objects.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ItemPopupTests(ScreenGame game) : ScreenTest(game)
{
    private static ItemDetailUI Detail => ScreenGame.Window<ItemDetailUI>();

    private static List<Transform> Buttons => Detail.Find("layoutBtns")!.Transform.Children.ToList();

    private ItemDetailUI OpenDetail(string name)
    {
        Game.UIManager.Show<ItemDetailUI, DataId>(ScreenGame.Item(name), false);
        Screens.Settle();
        return Detail;
    }

    [Fact]
    public void Labelled_uses_whose_conditions_hold_get_buttons_and_each_runs_its_use_and_closes()
    {
        OpenDetail("TwoUses");

        Assert.Equal(InteractionType.Btn, Detail.Type);
        Assert.Equal([true, true, false], Buttons.Select(button => button.GameObject.ActiveSelf));
        Assert.Equal(["Read", "Burn"], Buttons.Take(2).Select(button => BaseUI.Find<Text>(button, "Text")!.Content));
        // With buttons on offer, a tap on the backdrop must be ignored, or the popup would close
        // without a choice.
        Screens.ClickBackdrop();
        Assert.True(Detail.Enabled);

        // Index 1 is the Burn button, so the single prompt "burn" shows that Read did not run as
        // well.
        Screens.Click(Buttons[1]);

        Assert.Equal(["burn"], Record.Prompts);
        Assert.False(Detail.Enabled);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Detail), new LockInputEvent(false, PlayerStateType.UI, Detail)], Record.Locks);
    }

    [Fact]
    public void Unlabelled_uses_all_run_in_order_from_the_backdrop()
    {
        OpenDetail("Unlabelled");
        Assert.Equal(InteractionType.BG, Detail.Type);
        Assert.False(Detail.Find("layoutBtns")!.ActiveSelf);

        Screens.ClickBackdrop();

        Assert.Equal(["first", "second"], Record.Prompts);
        Assert.False(Detail.Enabled);
    }

    /// <summary>
    /// Both items end up with no use to offer, so neither buttons nor a prompt may appear.
    /// </summary>
    [Theory]
    [InlineData("Blocked")]
    [InlineData("Secret")]
    public void Without_an_offered_use_the_backdrop_closes_and_runs_nothing(string name)
    {
        OpenDetail(name);
        Assert.Equal(InteractionType.No, Detail.Type);

        Screens.ClickBackdrop();

        Assert.False(Detail.Enabled);
        Assert.Empty(Record.Prompts);
    }

    /// <summary>
    /// When the texts are hidden the picture gets the wider edge, 450 instead of 350.
    /// </summary>
    [Theory]
    [InlineData("Wide", true, 350f)]
    [InlineData("WideSecret", false, 450f)]
    public void The_name_and_description_show_unless_hidden_and_the_picture_is_fitted_beside_them(string name, bool texts, float edge)
    {
        OpenDetail(name);

        Assert.Equal(texts, Detail.Find("name")!.ActiveSelf);
        Assert.Equal(texts, Detail.Find("description")!.ActiveSelf);
        Assert.Equal(edge, Detail.Find<Image>("icon")!.RectTransform.Size.X, 3);
    }

    [Fact]
    public void More_uses_than_buttons_are_logged_and_capped()
    {
        OpenDetail("Crowded");

        // Four uses meet three buttons: the first three are kept in order, the fourth is logged,
        // and the last button still runs its own use, "three".
        Assert.Equal([true, true, true], Buttons.Select(button => button.GameObject.ActiveSelf));
        Assert.Equal(["物品 Crowded 可用的用法有 4 个，界面只有 3 个按钮，多出的用法不显示"], Screens.Log.Errors);
        Screens.Click(Buttons[2]);
        Assert.Equal(["three"], Record.Prompts);
    }

    [Fact]
    public void Popups_of_an_unknown_object_are_logged_and_stay_closed()
    {
        var missing = new DataId(0x31, 0x32);

        Game.UIManager.Show<ItemDetailUI, DataId>(missing, false);
        Game.UIManager.Show<ItemGetUI, DataId>(missing, false);

        Assert.False(Detail.Enabled);
        Assert.False(ScreenGame.Window<ItemGetUI>().Enabled);
        // Each popup logs the id once, and no input lock is taken, since a popup that stays closed
        // would have no closing to release it.
        Assert.Equal(["找不到物品：" + missing, "找不到物品：" + missing], Screens.Log.Errors);
        Assert.Empty(Record.Locks);
    }

    [Fact]
    public void The_acquired_item_popup_scales_its_picture_to_its_height_locks_nothing_and_closes_on_a_tap()
    {
        var popup = Game.UIManager.Show<ItemGetUI, DataId>(ScreenGame.Item("Tall"), false);
        Screens.Settle();

        // The factor, about 0.78, is applied to both X and Y so the picture keeps its proportions.
        var scale = 280f / 360f;
        Assert.Equal(new Vector3(scale, scale, 1f), popup.Find<Image>("icon")!.Transform.LocalScale);
        Assert.Equal("Tall", popup.Find<Text>("name")!.Content);
        Screens.Click(popup.Find<Image>("Nodes/Panel")!);

        Assert.False(popup.Enabled);
        Assert.Empty(Record.Locks);
    }
}
