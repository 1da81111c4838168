/*
 * Walks the player by arrow key, then by dragging the on-screen stick with the mouse, then by key
 * again, comparing PlayerX between the stages. The order matters, as the last stage shows that a
 * released stick no longer holds back the keyboard.
 */
using System.Numerics;
using Engine;

namespace Pellin.Tests.Screens.Play;

/// <summary>The keyboard and the on-screen joystick both walk the player with the HUD open.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class JoystickTests(ScreenGame game) : PlayTest(game)
{
    /// <summary>The middle of the stick's base, bottom-left.</summary>
    private static readonly Vector2 Stick = new(184, 184);

    [Fact]
    public void The_keyboard_walks_while_the_joystick_is_idle_and_the_dragged_joystick_walks_until_it_is_let_go()
    {
        var start = PlayerX;
        Screens.Engine.Devices.Press(Key.Right);
        Screens.Engine.Advance(0.5);
        Screens.Engine.Devices.Release(Key.Right);
        Screens.Engine.Advance(0.1);
        var walked = PlayerX;
        Assert.True(walked > start + 1f, "the keyboard walked the player");

        Screens.Engine.Devices.MoveMouse(Stick);
        // A frame with the pointer over the stick comes before the press, so the press lands on
        // it.
        Screens.Engine.Host.RunFrame();
        Screens.Engine.Devices.Press(MouseButton.Left);
        Screens.Engine.Host.RunFrame();
        Screens.Engine.Devices.MoveMouse(Stick + new Vector2(80, 0));
        Screens.Engine.Advance(0.5);
        // The drag is 80 units to the right and the stick divides by 96, giving about 0.83 of full
        // movement.
        Assert.Equal(80f / 96f, Control.DeltaMove, 0.01f);
        Assert.True(PlayerX > walked + 0.5f, "the joystick walked the player");

        Screens.Engine.Devices.Release(MouseButton.Left);
        Screens.Engine.Host.RunFrame();
        Assert.Equal(0f, Control.DeltaMove);
        var stopped = PlayerX;
        Screens.Engine.Advance(0.3);
        // Exact equality: after release the player may not drift at all.
        Assert.Equal(stopped, PlayerX);

        Screens.Engine.Devices.Press(Key.Left);
        Screens.Engine.Advance(0.5);
        Assert.True(PlayerX < stopped - 1f, "the keyboard walks again once the joystick is let go");
    }
}
