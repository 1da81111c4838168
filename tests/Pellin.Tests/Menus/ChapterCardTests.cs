/*
 * Checks what a tap on an end-of-chapter card does to the player's vitality and current chapter.
 * The simulated world is shared by the tests of the class, so the constructor resets it and then
 * puts the player in the cellar chapter, which costs 5 to leave and leads to the attic. A test
 * sets the vitality, shows a card, taps the screen and reads the results from the presenters and
 * the window. Time moves only as the engine is advanced, which is how the tests reach moments
 * inside a fade or behind the mask.
 */
using Engine.GameData;
using Engine.UI;
using Pellin.Tests.Puzzles;

namespace Pellin.Tests.Menus;

/// <summary>The end-of-chapter cards in the simulated world: the unlock card that charges vitality, and the free card.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ChapterCardTests : IClassFixture<MenuWorld>, IDisposable
{
    private readonly MenuWorld _game;

    public ChapterCardTests(MenuWorld game)
    {
        _game = game;
        game.Reset();
        // This has to follow Reset, which puts the working archive back in the start chapter.
        MenuWorld.PlayIn(MenuChapters.Cellar);
    }

    /// <summary>
    /// The tests overwrite the vitality of a world they share, so the default is put back after
    /// each one.
    /// </summary>
    public void Dispose() => MenuWorld.Vitality.Vitality = VitPresenter.DefaultVitality;

    private static ChapterUnlockUI Card => MenuGame.Window<ChapterUnlockUI>();

    /// <summary>
    /// Reads as cost, then owned amount: "5 / 12" is a cost of 5 with 12 in hand.
    /// </summary>
    private static string CostText => MenuGame.Part<Text>(Card, "description/Vit").Content;

    private static DataId Current => MenuWorld.Chapters.ChapterData.Value!.CurrentChapter;

    /// <summary>
    /// The empty id names no target chapter; the card then presents the chapter being played.
    /// </summary>
    private static void ShowCard() => Game.UIManager.Show<ChapterUnlockUI, DataId>(DataId.Empty, false);

    private void Tap() => _game.ClickAt(new System.Numerics.Vector2(960, 540));

    [Fact]
    public void A_tap_during_the_fade_in_does_nothing_the_accepted_tap_pays_once_and_the_next_chapter_loads_behind_the_mask()
    {
        MenuWorld.Vitality.Vitality = 12;
        ShowCard();
        Assert.Equal(MenuChapters.CellarTitle, MenuGame.Part<Text>(Card, "name").Content);

        Tap();
        Assert.Equal(12, MenuWorld.Vitality.Vitality);
        Assert.False(MenuGame.Part(Card, "nodes").ActiveSelf);
        _game.Engine.Advance(1);
        Assert.True(Card.isShow);
        Assert.Equal("5 / 12", CostText);

        Tap();
        // The second tap lands while the change of chapter is already under way. Vitality must
        // stay at 12 - 5 = 7; a second charge would leave 2.
        Tap();

        Assert.Equal(7, MenuWorld.Vitality.Vitality);
        Assert.Equal(MenuChapters.Attic, Current);
        Assert.Contains(MenuChapters.Cellar, MenuWorld.Chapters.ChapterData.Value!.UnlockedChapters);
        Assert.True(MenuGame.Window<MaskUI>().Enabled);
        // After 1.2 seconds the attic is loaded while the card is still enabled; one more second
        // and the card is gone, its target empty again.
        _game.Engine.Advance(1.2);
        Assert.Equal(MenuChapters.AtticTitle, MenuWorld.World.CurrentChapter!.DisplayName);
        Assert.True(Card.Enabled);
        _game.Engine.Advance(1);
        Assert.False(Card.Enabled);
        Assert.Equal(DataId.Empty, Card.targetID);
        Assert.Equal(7, MenuWorld.Vitality.Vitality);
    }

    [Fact]
    public void Short_of_the_cost_the_owned_amount_is_red_and_a_tap_opens_the_vitality_screen_until_a_gain_reaches_the_cost()
    {
        MenuWorld.Vitality.Vitality = MenuChapters.CellarCost - 1;
        ShowCard();
        _game.Engine.Advance(1);
        Assert.Equal("5 / <color=red >4</color>", CostText);

        Tap();
        Assert.True(MenuGame.Window<VitUI>().Enabled);
        Assert.True(Card.Enabled);
        Assert.Equal(MenuChapters.Cellar, Current);
        // The card stays open under the vitality screen and its text follows the new value without
        // being shown again. With exactly 5 owned the cost is covered, so the next tap leaves 0.
        MenuWorld.Vitality.Vitality = MenuChapters.CellarCost;
        Assert.Equal("5 / 5", CostText);
        Game.UIManager.Close<VitUI>();

        Tap();
        Assert.Equal(0, MenuWorld.Vitality.Vitality);
        Assert.Equal(MenuChapters.Attic, Current);
    }

    [Fact]
    public void Vitality_earned_by_watching_an_advert_from_the_card_pays_for_the_next_chapter()
    {
        using var adverts = new TestAdverts();
        MenuWorld.Vitality.Vitality = 0;
        ShowCard();
        _game.Engine.Advance(1);
        Tap();
        _game.Settle();

        _game.Click(MenuGame.Part<Button>(MenuGame.Window<VitUI>(), "confirmBtn"));
        // The gain arrives before the advert window has closed, hence two waits. The advert and
        // the vitality screen must both be gone before the tap is meant for the card again. The
        // payment then leaves 20 - 5 = 15.
        _game.Engine.RunUntil(() => MenuWorld.Vitality.Vitality == VitUI.VitalityPerAdvert);
        Assert.Equal("5 / 20", CostText);
        _game.Engine.RunUntil(() => !MenuGame.Window<DesktopAdvertUI>().Enabled);
        Game.UIManager.Close<VitUI>();
        Tap();

        Assert.Equal(VitUI.VitalityPerAdvert - MenuChapters.CellarCost, MenuWorld.Vitality.Vitality);
        Assert.Equal(MenuChapters.Attic, Current);
        Assert.True(MenuGame.Window<MaskUI>().Enabled);
    }

    /// <summary>
    /// The attic has no Next, so 20 vitality would cover a cost, yet the tap only logs an error
    /// naming chapter 12 and leaves the card open.
    /// </summary>
    [Fact]
    public void A_card_of_a_chapter_with_no_successor_charges_nothing_and_says_so()
    {
        MenuWorld.PlayIn(MenuChapters.Attic);
        MenuWorld.Vitality.Vitality = 20;
        ShowCard();
        _game.Engine.Advance(1);

        Tap();

        Assert.Equal(20, MenuWorld.Vitality.Vitality);
        Assert.Contains("'12' leads to no next chapter", Assert.Single(_game.Log.Errors));
        Assert.True(Card.Enabled);
    }

    [Fact]
    public void The_free_card_shows_the_chapter_played_and_a_tap_moves_on_at_no_cost()
    {
        MenuWorld.Vitality.Vitality = 3;
        var card = MenuGame.Show<ChapterUI>();
        var icon = MenuGame.Part<Image>(card, "icon");
        Assert.Equal(MenuChapters.CellarTitle, MenuGame.Part<Text>(card, "name").Content);
        // The icon is scaled to fit: its own height times its vertical scale must come to
        // ItemHeight, to three decimals.
        Assert.Equal(ChapterUI.ItemHeight, icon.RectTransform.Size.Y * icon.Transform.LocalScale.Y, 3);

        // No time is advanced first: unlike the unlock card, this one takes a tap straight after
        // it is shown.
        Tap();

        Assert.False(card.Enabled);
        Assert.Equal(MenuChapters.Attic, Current);
        Assert.Equal(3, MenuWorld.Vitality.Vitality);
    }
}
