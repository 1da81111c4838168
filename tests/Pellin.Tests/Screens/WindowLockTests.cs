/*
 * Checks that input locks of two open windows are kept apart, so the player stays locked until the
 * bag closes too.
 */
namespace Pellin.Tests.Screens;

/// <summary>The windows' input locks on the player of the simulated world.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindowLockTests(ScreenGame game) : ScreenTest(game)
{
    private static ControlComponent Control => WorldPresenter.Instance!.Player!.GetComponent<ControlComponent>()!;

    [Fact]
    public void The_scene_mask_closing_does_not_free_the_player_while_the_bag_is_open()
    {
        Game.UIManager.Show<InventoryUI>(false);
        Game.UIManager.Show<MaskUI>(false);
        // The 4.2 s let the mask close on its own; unless it has, the lock check below proves
        // nothing.
        Screens.Engine.Advance(4.2);

        Assert.False(Game.UIManager.GetOrCreate<MaskUI>().Enabled);
        Assert.True(Control.IsLocked);

        Game.UIManager.Close<InventoryUI>();

        Assert.False(Control.IsLocked);
    }
}
