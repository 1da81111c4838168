/*
 * Checks the passage from the ending film to the game-over screen and from there back to the
 * title. The constructor resets the shared game, switches to the game stage and gives the film
 * window a short clip before it is shown, so the tests can step past its end by advancing the
 * engine.
 */
using Engine;
using Engine.UI;

namespace Pellin.Tests.Menus;

/// <summary>The ending film, here a clip of one second, and the game-over screen.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EndingScreenTests : IClassFixture<MenuGame>
{
    private readonly MenuGame _game;

    public EndingScreenTests(MenuGame game)
    {
        _game = game;
        game.Reset();
        // Reset leaves the title stage current, so without this switch the return button's test
        // would pass without the button doing anything.
        Game.StageManager.Switch<GameStage>();
        var player = MenuGame.Part<VideoPlayer>(MenuGame.Window<VideoUI>(), "videoPlayer");
        // Six frames at six per second make one second of film.
        player.Clip = new VideoClip { FrameRate = 6, FrameCount = 6, FramePattern = "Sprites/UI/Panel.png" };
    }

    private static VideoUI Video => MenuGame.Window<VideoUI>();

    private static OverUI Over => MenuGame.Window<OverUI>();

    [Fact]
    public void The_game_over_screen_opens_a_second_after_the_film_over_it_and_both_hold_the_input()
    {
        MenuGame.Show<VideoUI>();
        // The film ends at 1 second and the game-over screen follows at 2: at 1.5 it is still
        // closed, at 1.5 + 0.6 = 2.1 it is open.
        _game.Engine.Advance(1.5);
        Assert.False(Over.Enabled);

        _game.Engine.Advance(0.6);

        Assert.True(Over.Enabled);
        Assert.True(Video.Enabled);
        Assert.Equal(
            [new LockInputEvent(true, PlayerStateType.UI, Video), new LockInputEvent(true, PlayerStateType.UI, Over)],
            _game.Locks);
    }

    [Fact]
    public void Closing_the_film_before_it_ends_means_the_game_over_screen_never_opens()
    {
        MenuGame.Show<VideoUI>();
        // At 1.5 seconds the clip has run out but the game-over screen is still due. Closing now
        // must cancel it, as the two further seconds show.
        _game.Engine.Advance(1.5);

        Game.UIManager.Close<VideoUI>();
        _game.Engine.Advance(2);

        Assert.False(Over.Enabled);
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, Video), _game.Locks[^1]);
    }

    [Fact]
    public void The_return_button_of_the_game_over_screen_leads_back_to_the_title_stage()
    {
        MenuGame.Show<OverUI>();
        _game.Settle();

        _game.Click(MenuGame.Part<Button>(Over, "returnBtn"));

        Assert.IsType<StartStage>(Game.StageManager.Current);
    }
}
