/*
 * Opens one window per theory row over a bag with items in it, lets it settle, and then requires
 * that the following frames allocate no bytes. The items go in before the window opens, so
 * handling them is not part of what is measured.
 */
using Engine.GameData;

namespace Pellin.Tests.Screens;

/// <summary>Frames of the game with a window open, once it has shown, allocate nothing.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadyWindowFrameTests(ScreenGame game) : ScreenTest(game)
{
    public static TheoryData<string> Windows => new() { "bag", "detail", "message box", "toast" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Steady_frames_with_the_window_open_allocate_nothing(string window)
    {
        foreach (var item in new[] { "StudyKey", "Tall", "Wide", "TwoUses", "Pictureless" })
        {
            ScreenGame.Inventory.Add(ScreenGame.Item(item), 1);
        }

        Open(window);
        // One second of game time lets the allocations of opening pass before the count starts.
        Screens.Engine.Advance(1);

        Assert.Equal(0, Screens.Engine.AllocatedBytesOver(120));
    }

    private static void Open(string window)
    {
        switch (window)
        {
            case "bag":
                Game.UIManager.Show<InventoryUI>(false);
                break;
            case "detail":
                Game.UIManager.Show<ItemDetailUI, DataId>(ScreenGame.Item("TwoUses"), false);
                break;
            case "message box":
                Game.UIManager.Show<MessageBoxUI, string, Action>("Overwrite this save?", () => { }, false);
                break;
            // Serves "toast" and any name without a case, so a new name in Windows needs its own
            // case or it would measure this window again.
            default:
                Game.UIManager.Show<MessageUI, DataId>(LocalizeTerms.GetEntityByName("ScreenTestTerm")!.Id, false);
                break;
        }
    }
}
