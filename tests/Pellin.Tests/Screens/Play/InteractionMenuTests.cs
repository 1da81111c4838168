/*
 * Moves the player along the hall with Teleport and checks which objects the interaction presenter
 * holds in reach and what the menu shows for them. Objects enter and leave reach through trigger
 * events; the menu takes the closest one, stands over it and offers its buttons. Confirming a
 * button opens a dialogue, which hides the menu, and the buttons are built again a second later.
 * Tests that change the scene or send a trigger event by hand undo it in a finally block.
 */
using System.Numerics;
using Engine;

namespace Pellin.Tests.Screens.Play;

/// <summary>The interaction menu over the hall's objects: what it offers, where it stands, when it is built again.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InteractionMenuTests(ScreenGame game) : PlayTest(game)
{
    private static InteractionPresenter Reach => Game.PresenterManager.Get<InteractionPresenter>()!;

    /// <summary>A point of the hall's walking line with no object in reach, between the portrait and the steward.</summary>
    private const float Clear = -4f;

    private static GameObject StewardObject => World.Actors[Steward].Self!;

    [Theory]
    [InlineData("Study", "noteTaken", "Wastebasket")]
    [InlineData("Storeroom", "manMet", "Shelves")]
    public void An_object_that_offers_nothing_leaves_the_reach_and_shows_no_menu(string scene, string state, string sceneObject)
    {
        var row = SceneObject.GetEntityByName(sceneObject)!;
        // The state is set before the scene is entered, so the object already has nothing to offer
        // when the player arrives.
        Chapters.SetState(ChapterConfig.GetEntity(0).States!.Single(s => s.name == state).Id, "true");
        EnterScene(SceneConfig.GetEntityByName(scene)!.Id);
        try
        {
            Teleport(World.Actors[row.Id].Transform!.Position.X);
            Screens.Engine.Host.RunFrame();

            // The object has to be missing from the reach list itself, not merely lack buttons.
            Assert.DoesNotContain(row.Id, Reach.Interactions.Items.Keys);
            Assert.False(MenuShown);
            Assert.Empty(MenuButtons());
        }
        finally
        {
            // Returns to the hall even when an assertion fails, because the other tests here rely
            // on its actors.
            EnterScene(SceneConfig.GetEntityByName("Hall")!.Id);
        }
    }

    private void EnterScene(Engine.GameData.DataId scene)
    {
        World.SkipScene(scene);
        // Lets 1.1 s pass after the switch before the caller looks up actors in the new scene.
        Screens.Engine.Advance(1.1);
    }

    [Fact]
    public void The_menu_stands_over_the_nearest_object_and_keeps_over_it_as_the_camera_moves()
    {
        // Two objects are in reach here, yet the single button belongs to the steward, the nearer
        // one.
        Teleport(-1.35f);
        Assert.Equal(2, Reach.Interactions.Count);
        Assert.Equal(["交谈"], MenuButtons());

        // The menu is placed before the camera moves in a frame, so while the camera moves it trails by one frame.
        for (var frame = 0; frame < 30; frame++)
        {
            Screens.Engine.Host.RunFrame();
            Assert.True(Vector2.Distance(StewardTop(), MenuPosition()) < 16f, "the menu keeps over the steward");
        }

        // After three more seconds the camera has come to rest, so the one-frame lag is gone and
        // the positions must match exactly.
        Screens.Engine.Advance(3);
        Assert.Equal(StewardTop(), MenuPosition());
    }

    /// <summary>Where the menu should stand: above the middle of the top of the steward's trigger, on the screen.</summary>
    private static Vector2 StewardTop()
    {
        var collider = StewardObject.GetComponent<Collider2D>()!.Bounds;
        var top = Camera.Main!.WorldToScreenPoint(new Vector3((collider.Min.X + collider.Max.X) / 2f, collider.Max.Y, 0f));
        return top + new Vector2(0f, InteractionUI.Margin);
    }

    private static Vector2 MenuPosition() => Menu.Find("root")!.RectTransform!.AnchoredPosition;

    [Fact]
    public void A_confirmed_interaction_is_built_again_a_second_later_only_while_its_object_is_still_shown()
    {
        Teleport(-3f);
        // Keeps the button's object so that the rebuild can be recognised by identity; its text is
        // the same before and after.
        var before = ButtonObject();
        ClickMenuButton("交谈");
        // Closes the dialogue the click opened, since an open dialogue keeps the menu hidden.
        Game.UIManager.Close<DialogueUI>();
        Screens.Engine.Advance(1.1);
        var rebuilt = ButtonObject();
        Assert.NotSame(before, rebuilt);
        Assert.True(MenuShown);

        ClickMenuButton("交谈");
        Game.UIManager.Close<DialogueUI>();
        // Walks away before the second is up, so the pending rebuild finds its object gone and
        // must neither add buttons nor log an error.
        Teleport(Clear);
        Screens.Engine.Advance(1.1);

        Assert.Empty(MenuButtons());
        Assert.False(MenuShown);
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void A_dialogue_hides_the_menu_and_its_end_shows_it_again_only_while_something_is_in_reach()
    {
        Teleport(-3f);
        OpenDialogue("ScreenTestLine", 0.1);
        Assert.False(MenuShown);
        Game.UIManager.Close<DialogueUI>();
        Assert.True(MenuShown);

        // Same dialogue again, but the player leaves reach while it is open, so closing it has
        // nothing to show a menu for.
        OpenDialogue("ScreenTestLine", 0.1);
        Teleport(Clear);
        Game.UIManager.Close<DialogueUI>();

        Assert.False(MenuShown);
    }

    [Fact]
    public void An_object_in_reach_without_a_row_is_never_listed_and_alone_shows_no_menu()
    {
        var player = World.Player!;
        var collider = player.Self!.GetComponent<Collider2D>()!;
        Teleport(-3f);
        // Sends an enter event for the player's own collider, which puts an actor without a row in
        // reach beside the steward.
        PlayerTriggerReactor.Notify(new PlayerTriggerEvent(collider, ColliderTriggerType.Enter, player));
        try
        {
            Screens.Engine.Host.RunFrame();
            Assert.Same(World.Actors[Steward], Menu.GetClosestItem()!.actor);
            Assert.Equal(["交谈"], MenuButtons());

            // Out of the steward's reach the player's entry is the one left: the presenter still
            // holds it, but the menu finds no closest item.
            Teleport(-6f);
            Screens.Engine.Host.RunFrame();
            Assert.True(Reach.Interactions.ContainsKey(player.Id));
            Assert.Null(Menu.GetClosestItem());
            Assert.Empty(MenuButtons());
            Assert.False(MenuShown);
        }
        finally
        {
            // The matching exit event takes the hand-made entry out of reach again, also after a
            // failure.
            PlayerTriggerReactor.Notify(new PlayerTriggerEvent(collider, ColliderTriggerType.Exit, player));
        }
    }

    /// <summary>
    /// Single throws unless exactly one button is active, so callers must stand where one
    /// interaction is offered.
    /// </summary>
    private static GameObject ButtonObject() => Menu.Find("content")!.Transform.Children.Single(child => child.GameObject.ActiveSelf).GameObject;
}
