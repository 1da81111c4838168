using Engine.GameData;

namespace Pellin.Tests.Screens.Play;

/// <summary>The HUD's subscriptions end with its window (a game of its own: the window is not shown again).</summary>
[Collection(StaticStateCollection.Name)]
public sealed class HudDestroyTests(ScreenGame game) : ScreenTest(game)
{
    [Fact]
    public void A_destroyed_HUD_hears_the_tips_vitality_and_the_menu_action_no_more()
    {
        var vitality = Game.PresenterManager.Get<VitPresenter>()!;
        Game.UIManager.Destroy<GameUI>();

        TipsReactor.Notify(new TipsEvent(true, ScreenGame.Item("StudyKey")));
        TipsReactor.Notify(new TipsEvent(false, DataId.Empty));
        vitality.Vitality = vitality.Vitality;
        HudTests.PressEscape(Screens);
        Screens.Engine.Advance(0.6);

        Assert.Empty(Screens.Log.Errors);
        Assert.Null(Game.ObjectResolver.Resolve<GameUI>().Self);
    }
}
