/*
 * Shows bubbles over the steward and follows them on the engine's clock: how many are visible,
 * where they stand, and when they go. Bubbles collects the shown and hidden reports, and
 * Record.Prompts collects what the line's actions did. Bad ids must leave an error and no bubble.
 */
using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;

namespace Pellin.Tests.Screens.Play;

/// <summary>Speech bubbles over the hall's actors.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BubbleTests(ScreenGame game) : PlayTest(game)
{
    private static readonly DataId Nothing = DataId.Parse("AAAAAAAAAAAAAAAAAAAAAA");

    /// <summary>
    /// Finds the bubbles as siblings of the template and keeps the active ones, so inactive
    /// siblings do not count.
    /// </summary>
    private static List<RectTransform> Shown() =>
        ScreenGame.Window<BubbleUI>().Find("template")!.Transform.Parent!.Children
            .Where(child => child.GameObject.ActiveSelf)
            .Select(child => child.GameObject.RectTransform!).ToList();

    [Fact]
    public void A_bubble_shows_the_first_line_over_the_actor_for_two_seconds_then_runs_that_line_s_actions()
    {
        Game.UIManager.Show<BubbleUI, DataId, DataId>(Steward, DialogueId("ScreenTestBubble"), false);
        Screens.Engine.Advance(1);
        // The same actor gets a second bubble 1 s later, and both stay up with separate timers.
        Game.UIManager.Show<BubbleUI, DataId, DataId>(Steward, DialogueId("ScreenTestBubble"), false);

        var bubbles = Shown();
        Assert.Equal(2, bubbles.Count);
        Assert.Equal("泡泡", bubbles[0].GameObject.GetComponentInChildren<Text>()!.Content);
        var point = Camera.Main!.WorldToScreenPoint(World.Actors[Steward].Transform!.Position) + new Vector2(BubbleUI.XOffset, BubbleUI.YOffset);
        Assert.Equal(point, bubbles[1].AnchoredPosition);
        Assert.Equal([true, true], Bubbles);

        // The first bubble is now 2.05 s old and gone, the second 1.05 s old and still visible;
        // one more second ends that one too.
        Screens.Engine.Advance(1.05);
        Assert.Single(Shown());
        Assert.Equal(["bubble done"], Record.Prompts);
        Screens.Engine.Advance(1);

        Assert.Empty(Shown());
        Assert.Equal(["bubble done", "bubble done"], Record.Prompts);
        Assert.Equal([true, true, false, false], Bubbles);
    }

    [Fact]
    public void A_dialogue_without_lines_shows_an_empty_bubble_for_two_seconds()
    {
        Game.UIManager.Show<BubbleUI, DataId, DataId>(Steward, DialogueId("ScreenTestEmpty"), false);

        Assert.Equal(string.Empty, Shown().Single().GameObject.GetComponentInChildren<Text>()!.Content);
        Screens.Engine.Advance(2.05);
        Assert.Empty(Shown());
        Assert.Empty(Record.Prompts);
    }

    [Theory]
    [InlineData(false, "无法显示对话泡泡,找不到对应的Actor,Id=AAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData(true, "无法显示对话泡泡,找不到对应的对话,Id=AAAAAAAAAAAAAAAAAAAAAA")]
    public void A_missing_actor_or_dialogue_is_logged_and_shows_and_reports_nothing(bool actorFound, string error)
    {
        // Exactly one of the two ids is invalid in each case, so the logged error must name the
        // right one.
        Game.UIManager.Show<BubbleUI, DataId, DataId>(actorFound ? Steward : Nothing, actorFound ? Nothing : DialogueId("ScreenTestBubble"), false);

        Assert.Equal([error], Screens.Log.Errors);
        Assert.Empty(Shown());
        Assert.Empty(Bubbles);
    }
}
