/*
 * Checks that a badge requested, and even published to, while the badge template is still loading
 * appears with the right count once loading ends.
 */
using Halvane.Tests.UI;

namespace Halvane.Tests.Badges;

[Collection(StaticStateCollection.Name)]
public sealed class RedDotLoadOrderTests
{
    [Fact]
    public void An_object_added_before_the_template_has_loaded_gets_its_badge_once_it_has()
    {
        using var host = new WindowTestBed();
        var target = new Engine.GameObject("Early", useRectTransform: true);
        // The task is deliberately left pending: AddRedDot and PublishEvent must both come before
        // it is run to its end below.
        var loading = host.RedDots.InitializeAsync("RedDot");

        host.RedDots.AddRedDot(target, "early");
        host.RedDots.PublishEvent("early", 7, false);
        Assert.Null(target.GetComponentInChildren<RedDotRef>(true));
        host.Engine.Host.RunUntilComplete(loading);
        host.Tick();

        var badge = target.GetComponentInChildren<RedDotRef>(true)!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal("7", badge.GetComponentInChildren<Engine.UI.Text>(true)!.Content);
    }
}
