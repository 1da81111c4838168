/*
 * Switches a booted world from the start chapter to another shipped chapter and checks what gets
 * built and how the epilogue plays out. Enter rewrites the chapter record, reloads the world and
 * waits until the first scene is entered; Load wraps it with a new WorldScope. The short-ending
 * test calls Enter itself, because it must set a state before the epilogue is built.
 */
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin.Tests.World;

/// <summary>The shipped second chapter and epilogue, each loaded into the world, and the epilogue's ending cutscene.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoryChapterTests
{
    private static readonly DataId GardenTable = DataId.Parse("/ARQrQzv2g4IvyDbbbpVCQ");
    private static readonly DataId LeaveTonight = DataId.Parse("B7L9yj8RVuz/VZ2spptXIw");

    [Theory]
    [InlineData("2", new[] { "Landing", "Bedroom", "Attic" }, new[] { "GrandpaLetter", "OldPhoto" })]
    [InlineData("100", new[] { "Garden" }, new string[0])]
    public void A_story_chapter_builds_every_scene_and_scene_object_with_its_start_items_and_no_error(
        string chapter, string[] scenes, string[] startItems)
    {
        using var scope = Load(chapter);
        var world = WorldScope.World;

        Assert.Equal(scenes, world.ChapterScenes.Keys.Select(id => SceneConfig.GetEntity(id)!.name));
        Assert.Equal(scenes[0], SceneConfig.GetEntity(world.CurrentScene!.Id)!.name);
        Assert.All(world.ChapterScenes.Keys.SelectMany(id => SceneConfig.GetEntity(id)!.SceneObjects!),
            row => Assert.True(world.Actors.ContainsKey(row.Id), row.name + " has no actor: its marker is in no template"));
        Assert.Equal(startItems, WorldScope.Inventory.GetPlayerBagItems().Select(slot => ObjectConfig.GetEntity(slot.ItemId)!.name));
        // Running on for three seconds gives delayed work time to log an error before the log is
        // read.
        scope.Engine.Advance(3);
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void The_ending_cutscene_holds_on_the_last_words_then_plays_the_film_and_opens_the_game_over_screen()
    {
        using var scope = Load("100");
        scope.Engine.Advance(3);
        var director = WorldScope.SceneObject(GardenTable).GetComponent<PlayableDirector>()!;

        WorldScope.World.PlayTimeline(GardenTable);
        scope.Engine.Advance(2);

        Assert.True(Open<DialogueUI>());
        // While the dialogue is open, the presenter holds the director, so the film cannot start.
        // Closing the dialogue below lets the timeline go on.
        Assert.Equal([director], CutscenePresenter.Instance!.HeldDirectors);
        Assert.False(Open<VideoUI>());
        Game.UIManager.Close<DialogueUI>();
        scope.Engine.Advance(1);
        Assert.True(Open<VideoUI>());
        scope.Engine.Advance(9);
        // The game over screen is up by ten seconds after the dialogue closes (1 + 9). Eight
        // seconds later the film's window has closed and the game over screen remains.
        Assert.True(Open<OverUI>());
        scope.Engine.Advance(8);

        Assert.False(director.IsPlaying);
        Assert.False(Open<VideoUI>());
        Assert.True(Open<OverUI>());
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void The_short_ending_shows_only_the_steward_and_the_car()
    {
        using var scope = new WorldScope();
        // The state must be set before the chapter loads, so that the rules deciding which objects
        // show can see it.
        WorldScope.Chapters.SetState(LeaveTonight, "true");
        Enter(scope, "100");
        scope.Engine.Advance(3);

        var shown = SceneConfig.GetEntity(WorldScope.World.CurrentScene!.Id)!.SceneObjects!
            .Where(row => WorldScope.SceneObject(row.Id).ActiveSelf).Select(row => row.name);
        Assert.Equal(["Steward", "Gate"], shown);
        Assert.Empty(scope.Host.Log.Errors);
    }

    private static WorldScope Load(string chapter)
    {
        var scope = new WorldScope();
        Enter(scope, chapter);
        return scope;
    }

    /// <summary>Enters the chapter once the start chapter's delayed greeting has run, from its first scene.</summary>
    private static void Enter(WorldScope scope, string chapter)
    {
        scope.Engine.Advance(2.5);
        var chapters = WorldScope.Chapters;
        var record = chapters.ChapterData.Value!;
        record.CurrentChapter = ChapterConfig.GetEntityByName(chapter)!.Id;
        // The index belongs to the chapter being left and must be reset with it: the epilogue has
        // a single scene, so 0 is its only valid index.
        record.CurrentSceneIndex = 0;
        chapters.ChapterData.Value = record;
        WorldScope.World.LoadChapter();
        // The first scene is entered about a second after the load, so callers can read
        // CurrentScene as soon as this returns.
        scope.Engine.Advance(1.05);
    }

    /// <summary>
    /// GetOrCreate hands back a window even if it has not been shown yet, so the answer comes from
    /// Enabled and not from a null check.
    /// </summary>
    private static bool Open<T>()
        where T : BaseUI => Game.UIManager.GetOrCreate<T>().Enabled;
}
