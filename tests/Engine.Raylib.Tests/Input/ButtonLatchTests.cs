/*
 * Tests the latch that keeps a press alive when the button is already up again at the poll. One
 * test feeds it polls directly; the other sends its answers through a running engine to see the
 * down and up the game gets.
 */
using Engine.Raylib.Input;

namespace Engine.Raylib.Tests.Input;

[Collection(StaticStateCollection.Name)]
public class ButtonLatchTests
{
    /// <summary>Each poll is "held now" and "pressed since the last poll" as two letters (h/- and p/-); the answer is the held states reported.</summary>
    [Theory]
    [InlineData("-p -- --", "T F F")]
    [InlineData("hp h- h- --", "T T T F")]
    [InlineData("-p hp h- --", "T F T F")]
    [InlineData("-p -- -p --", "T F T F")]
    [InlineData("-- -- --", "F F F")]
    public void A_press_released_before_the_poll_is_held_for_one_frame(string polls, string expected)
    {
        var latch = new ButtonLatch();

        // Select is lazy, so the latch is polled while Join walks the sequence, once and in order.
        // In "-p hp h- --" the second answer is F although the button is held: the first click
        // needs a release before the next press can show.
        var reported = polls.Split(' ').Select(poll => latch.Report(poll[0] == 'h', poll[1] == 'p') ? "T" : "F");

        Assert.Equal(expected, string.Join(" ", reported));
    }

    [Fact]
    public void A_quick_click_between_two_frames_reaches_the_game_as_a_down_and_then_an_up()
    {
        using var engine = new TestEngine();
        var latch = new ButtonLatch();
        var seen = new List<string>();
        foreach (var pressed in new[] { true, false, false })
        {
            engine.Backend.Input.SetMouseButton(MouseButton.Left, latch.Report(down: false, pressedSinceLastPoll: pressed));
            engine.Host.RunFrame();
            seen.Add(engine.Host.Input.GetMouseButtonDown(MouseButton.Left) ? "down" : engine.Host.Input.GetMouseButtonUp(MouseButton.Left) ? "up" : "-");
        }

        Assert.Equal(["down", "up", "-"], seen);
    }
}
