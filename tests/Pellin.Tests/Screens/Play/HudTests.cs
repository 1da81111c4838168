/*
 * Drives the HUD by clicks, the escape key, pointer moves and direct calls, then reads positions,
 * badges and animator state after set times. The tips channel and the vitality presenter feed it
 * from outside, so those tests change the source and look at the window. PressEscape is shared
 * with the test of the destroyed HUD.
 */
using Engine;
using Engine.GameData;
using Engine.UI;

namespace Pellin.Tests.Screens.Play;

/// <summary>The HUD: its fold-out row, the chapter border, the badges, the vitality counter and the bag button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HudTests(ScreenGame game) : PlayTest(game)
{
    private static GameUI Hud => ScreenGame.Window<GameUI>();

    private static VitPresenter Vitality => Game.PresenterManager.Get<VitPresenter>()!;

    private static RectTransform Row => Hud.Find("layout")!.RectTransform!;

    private static Image Expand => Hud.Find<Image>("expand")!;

    private static bool CornerBadge => Hud.Find("expand/Tips")!.ActiveSelf;

    private static bool BagBadge => Hud.Find("items/Tips")!.ActiveSelf;

    [Fact]
    public void The_row_unfolds_leftwards_from_the_corner_and_the_menu_action_folds_it_in_again_until_it_hides()
    {
        Screens.Click(Expand);
        Screens.Engine.Advance(0.6);
        var count = Row.ChildCount;
        // The last entry stays in the corner and earlier ones stand further left: with three
        // entries the offsets are -2, -1 and 0 times ItemSpace.
        Assert.Equal(Enumerable.Range(0, count).Select(i => -(count - 1 - i) * GameUI.ItemSpace),
            Row.Children.Select(entry => ((RectTransform)entry).AnchoredPosition.X));
        // While the row is out, the corner button takes no pointer hits; it does again once
        // folded.
        Assert.False(Expand.RaycastTarget);

        PressMenu();
        // At 0.2 s the row is still folding and counts as unfolded. The second press must not open
        // it again, so it is closed at 0.6 s.
        Screens.Engine.Advance(0.2);
        Assert.True(Hud.IsUnfolded);
        PressMenu();
        Screens.Engine.Advance(0.4);

        Assert.False(Hud.IsUnfolded);
        Assert.True(Expand.RaycastTarget);
        Assert.All(Row.Children, entry => Assert.Equal(0f, ((RectTransform)entry).AnchoredPosition.X));
    }

    /// <summary>
    /// 110 is the boundary and stays idle; 111 is the first number that moves.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData("110", false)]
    [InlineData("111", true)]
    public void The_border_idles_and_moves_0_2_s_later_only_for_a_chapter_numbered_above_110(string chapter, bool moves)
    {
        var record = Chapters.ChapterData.Value!;
        record.CurrentChapter = ChapterConfig.GetEntityByName(chapter)!.Id;
        // Assigns the record back through Value, so the change is made by way of the property and
        // not just on the local copy or reference.
        Chapters.ChapterData.Value = record;
        var border = Hud.Find<Animator>("border")!;

        Hud.ShowBorder();
        // Checks at 0.15 s and 0.25 s, either side of the 0.2 s delay.
        Screens.Engine.Advance(0.15);
        Assert.True(border.GetCurrentStateInfo().IsName(GameUI.BorderIdle));
        Screens.Engine.Advance(0.1);

        Assert.Equal(moves ? GameUI.BorderMove : GameUI.BorderIdle, border.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void The_badges_follow_the_tips_channel_and_the_counter_follows_vitality_also_while_the_HUD_is_closed()
    {
        TipsReactor.Notify(new TipsEvent(true, ScreenGame.Item("StudyKey")));
        Assert.True(CornerBadge);
        Assert.True(BagBadge);
        // Unfolding hides the corner badge but keeps the bag's; folding brings the corner one
        // back, as the tip is still on.
        Hud.ExpandMenus();
        Assert.False(CornerBadge);
        Assert.True(BagBadge);
        Hud.CollapseMenus();
        Screens.Engine.Advance(0.5);
        Assert.True(CornerBadge);
        TipsReactor.Notify(new TipsEvent(false, DataId.Empty));
        Assert.False(CornerBadge);
        Assert.False(BagBadge);

        var vitality = Vitality.Vitality;
        Game.UIManager.Close<GameUI>();
        // Changed while the window is closed, so the counter must be right when it is shown again.
        // The old value is put back at the end.
        Vitality.Vitality = vitality - 3;
        Game.UIManager.Show<GameUI>(false);
        Assert.Equal((vitality - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.Find<Text>("VitValue")!.Content);
        Vitality.Vitality = vitality;
    }

    [Fact]
    public void The_bag_button_lights_while_the_pointer_is_over_it_and_opens_the_bag()
    {
        Hud.ExpandMenus();
        Screens.Engine.Advance(0.6);
        var items = Hud.Find<Toggle>("items")!;
        Screens.Engine.Devices.MoveMouse(items.GameObject.RectTransform!.WorldRect.Center);
        // The hover is picked up when a frame runs, not by the pointer move itself.
        Screens.Engine.Host.RunFrame();
        Assert.True(items.IsOn);

        Screens.Click(items);

        Assert.True(ScreenGame.Window<InventoryUI>().Enabled);
    }

    private void PressMenu() => PressEscape(Screens);

    /// <summary>A press and release of escape, the key of the Menu action.</summary>
    internal static void PressEscape(ScreenGame screens)
    {
        screens.Engine.Devices.Press(Key.Escape);
        screens.Engine.Host.RunFrame();
        screens.Engine.Devices.Release(Key.Escape);
        screens.Engine.Host.RunFrame();
    }
}
