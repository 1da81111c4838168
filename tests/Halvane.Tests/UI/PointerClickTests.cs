/*
 * Simulates mouse input on a WindowTestBed and checks that one click reaches both the registered
 * handler and the red-dot badge on the same button. Click changes the input state and ticks the
 * host after each change, so the event system sees a press and then a release.
 */
using System.Numerics;
using Engine;
using static Halvane.Tests.UI.TestWindows;

namespace Halvane.Tests.UI;

/// <summary>Clicks through the engine's event system on a shown window's button.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PointerClickTests
{
    [Fact]
    public void A_click_on_a_badged_button_runs_its_handler_and_clears_its_click_clear_badge()
    {
        using var host = new WindowTestBed();
        host.Start();
        var button = host.UI.Show<LoadingWindow>().Find("Button")!;
        var clicks = 0;
        BaseUI.RegisterEventClick(button, _ => clicks++);
        host.RedDots.AddRedDot(button, "mail");
        host.RedDots.PublishEvent("mail", 2, true);
        host.Tick();
        var badge = button.GetComponentInChildren<RedDotRef>(true)!;
        Assert.True(badge.GameObject.ActiveSelf);

        Click(host, new Vector2(960, 540));

        Assert.Equal(1, clicks);
        Assert.False(badge.GameObject.ActiveSelf);

        // The badge is already hidden here and the handler must still run, taking the count from 1
        // to 2.
        Click(host, new Vector2(960, 540));

        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Moving gets a tick of its own, so the pointer is over the target before the button goes
    /// down.
    /// </summary>
    private static void Click(WindowTestBed host, Vector2 position)
    {
        var input = host.Engine.Backend.Input;
        input.MousePosition = position;
        host.Tick();
        input.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        input.SetMouseButton(MouseButton.Left, false);
        host.Tick();
    }
}
