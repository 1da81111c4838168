using Engine.GameData;

namespace Pellin.Tests.Screens.Play;

/// <summary>Frames of play with every screen of play open allocate nothing once the windows have shown.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlayFrameAllocationTests(ScreenGame game) : PlayTest(game)
{
    [Fact]
    public void Frames_with_the_HUD_the_menu_a_typing_dialogue_and_the_bag_open_allocate_nothing()
    {
        Teleport(-3f);
        Game.UIManager.Show<DialogueUI, DataId>(DialogueId("ScreenTestLong"), false);
        Game.UIManager.Show<InventoryUI>(false);
        Screens.Engine.Advance(0.6);

        Assert.Equal(0, Screens.Engine.AllocatedBytesOver(60));
        Assert.True(Dialogue.Find<Halvane.TextTyper>("dialogueText")!.IsSkippable(), "the line was typing all along");
        Assert.Equal(["交谈"], MenuButtons());
    }
}
