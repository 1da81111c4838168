/*
 * Checks how the reachable set follows the player's position and state changes, and how prompt
 * keys run their table rows. Each test boots its own WorldScope, moves the player or sets a state,
 * and then reads the set, the chapter states or the error log. A refresh empties the set at once
 * and fills it again in a later frame, so the tests run one frame between those two checks.
 */
using Engine.GameData;
using R3;

namespace Pellin.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class ReachAndPromptTests
{
    [Fact]
    public void Entering_and_leaving_an_object_updates_the_reachable_set_which_a_refresh_reports_again()
    {
        using var scope = new WorldScope();
        var reach = WorldScope.Reach;
        var steward = WorldScope.SceneObject(WorldScope.Steward).Transform.Position.X;
        var processing = new List<bool>();
        using var watch = reach.IsProcessing.Subscribe(processing.Add);

        scope.Teleport(steward - 0.5f);
        var item = reach.Interactions[WorldScope.Steward];
        Assert.Same(WorldScope.World.Actors[WorldScope.Steward], item.actor);
        Assert.Equal(WorldScope.Steward, item.config!.Id);

        reach.RefreshInteractions();
        // The set is empty until the next frame reports the contact again, and that report makes a
        // new item instead of reusing the old one.
        Assert.Equal(0, reach.Interactions.Count);
        scope.Engine.Host.RunFrame();
        Assert.NotSame(item, reach.Interactions[WorldScope.Steward]);

        scope.Teleport(steward + 4f);
        Assert.False(reach.Interactions.ContainsKey(WorldScope.Steward));
        // The leading false arrives on subscribing; then come true on entering, false on the
        // refresh, true on the new report and false on leaving.
        Assert.Equal([false, true, false, true, false], processing);
    }

    [Fact]
    public void Setting_a_state_reports_the_reachable_objects_again()
    {
        using var scope = new WorldScope();
        var reach = WorldScope.Reach;
        // After the steward's welcome the door offers "Open", so the interaction menu keeps it in reach.
        WorldScope.Chapters.SetState(DataId.Parse("U25YcE8p9ivyw8uX7qFcfA"), "true");
        scope.Teleport(WorldScope.SceneObject(WorldScope.StudyDoor).Transform.Position.X);
        Assert.True(reach.Interactions.ContainsKey(WorldScope.StudyDoor));

        WorldScope.Chapters.SetState(WorldScope.StudyDoorOpen, "true");
        Assert.Equal(0, reach.Interactions.Count);
        scope.Engine.Host.RunFrame();

        Assert.True(reach.Interactions.ContainsKey(WorldScope.StudyDoor));
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void A_prompt_key_runs_its_rows_in_table_order_and_one_that_publishes_itself_stops_at_the_depth_limit()
    {
        using var scope = new WorldScope(TestChapters.Json);
        var chapters = WorldScope.Chapters;

        // The first row sets the flag to "a". The second row's condition compares it with "A" and
        // still passes, so "after a" shows both the row order and a comparison that ignores case.
        PromptReactor.Notify("TestKey");
        Assert.Equal("a", chapters.GetState(TestChapters.Flag));
        Assert.Equal("after a", chapters.GetState(TestChapters.Seen));

        PromptReactor.Notify("NoSuchKey");
        Assert.Empty(scope.Host.Log.Errors);

        PromptReactor.Notify("Echo");
        Assert.Equal(["提示键 Echo 嵌套发布超过 8 层, 已停止: 它的动作又发布了提示键。"], scope.Host.Log.Errors);
    }
}
