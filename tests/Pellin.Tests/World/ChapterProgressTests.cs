/*
 * Covers how chapter progress is stored and how the world follows it. The theory drives
 * SaveNextChapter on the saved record alone, the second test reads and compares state variables,
 * and the last one runs NextChapter through the engine clock until the world is rebuilt. Each test
 * opens its own WorldScope, and those that need a chain of chapters pass it TestChapters.Json.
 */
using Engine.GameData;

namespace Pellin.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class ChapterProgressTests
{
    /// <summary>
    /// Chapter "7" by rules shows the choice: with the flag false it moves to "8", with it true to
    /// "100". Chapter "8" has nowhere to go, and "100" leads back to "7" without being unlocked.
    /// </summary>
    public static TheoryData<string, string, bool, string?, string[]> NextChapterCases => new()
    {
        // chapter, how it moves on, flag set, the chapter it moves to (null: stays), the unlocked chapters after
        { "7", "default", true, "8", ["7"] },
        { "7", "chosen by rules", false, "8", ["7"] },
        { "7", "chosen by rules", true, "100", ["7"] },
        { "7", "given", true, "8", ["7"] },
        { "8", "default", false, null, [] },
        { "8", "chosen by rules", false, null, [] },
        { "100", "default", false, "7", [] },
    };

    [Theory]
    [MemberData(nameof(NextChapterCases))]
    public void SaveNextChapter_moves_to_the_chapter_its_form_chooses(string from, string form, bool flag, string? to, string[] unlocked)
    {
        using var scope = new WorldScope(TestChapters.Json);
        var chapters = WorldScope.Chapters;
        var record = chapters.ChapterData.Value!;
        record.CurrentChapter = TestChapters.IdOf(from);
        // Starting at 1 makes both outcomes visible: a move resets the index to 0, staying keeps
        // 1.
        record.CurrentSceneIndex = 1;
        chapters.ChapterData.Value = record;
        chapters.SetState(TestChapters.Flag, flag ? "true" : "false");
        chapters.SetState(TestChapters.Seen, "yes");

        // No argument takes the default successor, DataId.Empty asks the rules, and an actual id
        // names the target.
        var moved = form switch
        {
            "default" => chapters.SaveNextChapter(),
            "chosen by rules" => chapters.SaveNextChapter(DataId.Empty),
            _ => chapters.SaveNextChapter(TestChapters.Middle),
        };

        var after = chapters.ChapterData.Value!;
        Assert.Equal(to is not null, moved);
        Assert.Equal(to ?? from, ChapterConfig.GetEntity(after.CurrentChapter)!.name);
        Assert.Equal(to is null ? 1 : 0, after.CurrentSceneIndex);
        Assert.Equal(unlocked, after.UnlockedChapters.Select(id => ChapterConfig.GetEntity(id)!.name));
        // Entering "8" sets Seen to "no"; a move to another chapter, or none, leaves the "yes"
        // written above.
        Assert.Equal(to == "8" ? "no" : "yes", chapters.GetState(TestChapters.Seen));
    }

    [Fact]
    public void State_variables_read_back_blank_as_empty_and_compare_ignoring_case()
    {
        using var scope = new WorldScope();
        var chapters = WorldScope.Chapters;
        var state = DataId.Parse("U25YcE8p9ivyw8uX7qFcfA");

        // Nothing has been set yet, so this compares the variable's starting value.
        Assert.True(chapters.IsStateEquals(state, "FALSE"));
        chapters.SetState(state, "  ");
        Assert.Equal("", chapters.GetState(state));
        Assert.True(chapters.IsStateEquals(state, ""));
        Assert.Equal("", chapters.GetState(TestChapters.Flag));
        Assert.False(chapters.IsStateEquals(TestChapters.Flag, "false"));
        Assert.True(chapters.IsCurrentChapter(StartupSet.GetEntity(0).StartChapter!.Id));
    }

    [Fact]
    public void NextChapter_rebuilds_the_world_after_a_second_with_the_same_player_and_the_start_items_in_the_emptied_bag()
    {
        using var scope = new WorldScope(TestChapters.Json);
        var world = WorldScope.World;
        var chapters = WorldScope.Chapters;
        var record = chapters.ChapterData.Value!;
        record.CurrentChapter = TestChapters.Start;
        chapters.ChapterData.Value = record;
        world.LoadChapter();
        // Slightly over the one-second delay, so the rebuild has happened.
        scope.Engine.Advance(1.05);
        Assert.Equal([WorldScope.Hall, WorldScope.Study], world.ChapterScenes.Keys);
        Assert.Empty(WorldScope.Inventory.GetPlayerBagItems());
        var player = WorldScope.Player;
        var control = WorldScope.Control;
        scope.Teleport(2);

        world.NextChapter();
        // The call alone does not swap the world: the old scene stays current until the delay is
        // over.
        Assert.Equal(WorldScope.Hall, world.CurrentScene!.Id);
        scope.Engine.Advance(1.05);

        Assert.Equal("8", world.CurrentChapter!.name);
        Assert.Equal([WorldScope.Study], world.ChapterScenes.Keys);
        Assert.Same(player, WorldScope.Player);
        Assert.Same(control, WorldScope.Control);
        Assert.Equal(world.StartPoint, WorldScope.PlayerTransform.Position);
        Assert.Equal([(WorldScope.StudyKey, 1)], WorldScope.Inventory.GetPlayerBagItems().Select(slot => (slot.ItemId, slot.Count)));

        // Chapter "8" has no successor, so this must neither move on nor put a second slot of
        // start items in the bag.
        world.NextChapter();
        scope.Engine.Advance(1.05);
        Assert.Equal("8", world.CurrentChapter!.name);
        Assert.Single(WorldScope.Inventory.GetPlayerBagItems());
        Assert.Empty(scope.Host.Log.Errors);
    }
}
