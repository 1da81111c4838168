/*
 * Checks how the world presenter builds a chapter, changes scenes, shows and hides objects, and
 * cleans up after itself. Each test boots the start chapter through WorldScope, calls the
 * presenter and then advances simulated time. Scene changes and fades finish after a delay, so
 * many checks come in pairs: one before the delay has passed and one after it. Chapter states live
 * outside the world and survive a rebuild, which the rebuild test depends on.
 */
using Engine;
using Engine.GameData;

namespace Pellin.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class WorldBuildTests
{
    [Fact]
    public void The_start_chapter_is_built_with_only_its_current_scene_active_and_the_scene_entered()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;

        // The scenes keep their chapter order, and the active flags on the next line and
        // CurrentSceneIndex rely on the same order: hall 0, study 1, storeroom 2.
        Assert.Equal([WorldScope.Hall, WorldScope.Study, WorldScope.Storeroom], world.ChapterScenes.Keys);
        Assert.Equal([true, false, false], world.ChapterScenes.Values.Select(scene => scene.Self!.ActiveSelf));
        Assert.Equal(WorldScope.Hall, world.CurrentScene!.Id);
        Assert.Equal(SceneConfig.GetEntity(WorldScope.Hall)!.StartPoint!.Transform.Position, world.StartPoint);
        Assert.Equal(SceneConfig.GetEntity(WorldScope.Hall)!.EndPoint!.Transform.Position, world.EndPoint);
        Assert.Equal(world.StartPoint, WorldScope.PlayerTransform.Position);
        Assert.Equal(world.StartPoint, WorldScope.Characters.PlayerCharacter.Position);
        // A negative X scale means facing right, which is where the end point lies.
        Assert.True(WorldScope.PlayerTransform.LocalScale.X < 0, "the player faces the end point");
        // The camera must be confined by the current scene's own polygon, so it is looked up by
        // name below that scene's root.
        Assert.Same(Halvane.Utility.Find<PolygonCollider2D>(world.CurrentScene.Self, WorldPresenter.ConfinerName),
            world.GameCamera!.GetComponent<CameraConfiner2D>()!.BoundingShape);
        Assert.Same(WorldScope.PlayerTransform, world.GameCamera.Follow);
        Assert.Contains("BgmGame", Game.AudioManager.GetGroup<Halvane.BGMGroup>()!.GetCurrentAudioNames());
        Assert.Equal(0, WorldScope.Chapters.ChapterData.Value!.CurrentSceneIndex);
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void Scene_object_actors_stand_under_their_row_their_marker_and_their_row_binding_with_their_rules_run()
    {
        using var scope = new WorldScope();
        var actors = WorldScope.World.Actors;

        var steward = actors[WorldScope.Steward];
        // One actor is registered under three ids, so data may refer to it by its row, its marker
        // or its binding and reach the same instance.
        Assert.Same(steward, actors[WorldScope.StewardMarker]);
        Assert.Same(steward, actors[WorldScope.GuideBody]);
        Assert.Same(WorldScope.Player, actors[WorldScope.Player.Id]);
        Assert.IsType<SceneObject>(steward.Config);
        // The storeroom is inactive at this point, so this also shows that actors are built for
        // scenes the player has not entered.
        Assert.All(SceneConfig.GetEntity(WorldScope.Storeroom)!.SceneObjects!, row => Assert.True(actors.ContainsKey(row.Id)));
        var clock = WorldScope.SceneObject(DataId.Parse("FrGXzWba3ZxynLL8ueuYAQ")).GetComponent<Animator>()!;
        Assert.True(clock.GetCurrentStateInfo().IsName("Idle"), "the clock swings only once it runs");
    }

    [Fact]
    public void A_scripted_scene_change_enters_the_scene_after_a_second_with_the_player_at_its_start()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;
        // The player is moved first, so that standing at the study's start point later is the work
        // of the scene change.
        scope.Teleport(0);

        world.SkipScene(WorldScope.Study);
        // The mask and the input lock take effect at once, while the scene itself changes only
        // about a second later.
        Assert.True(Game.UIManager.GetOrCreate<MaskUI>().Enabled);
        Assert.True(WorldScope.Control.IsLocked);
        scope.Engine.Advance(1.05);

        Assert.Equal(WorldScope.Study, world.CurrentScene!.Id);
        Assert.Equal([false, true, false], world.ChapterScenes.Values.Select(scene => scene.Self!.ActiveSelf));
        Assert.Equal(1, WorldScope.Chapters.ChapterData.Value!.CurrentSceneIndex);
        Assert.Equal(SceneConfig.GetEntity(WorldScope.Study)!.StartPoint!.Transform.Position, WorldScope.PlayerTransform.Position);
        Assert.Contains("BgmStudy", Game.AudioManager.GetGroup<Halvane.BGMGroup>()!.GetCurrentAudioNames());

        // The mask and the lock outlast the scene change; both are gone by 4.55 seconds after the
        // call (1.05 + 3.5).
        scope.Engine.Advance(3.5);
        Assert.False(Game.UIManager.GetOrCreate<MaskUI>().Enabled);
        Assert.False(WorldScope.Control.IsLocked);
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void Missing_content_is_a_named_error_and_the_world_is_left_as_it_was()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;

        // This id is neither a scene of the chapter nor a scene object. The test chapter that
        // carries it is not loaded, because the scope gets no extra data.
        world.SkipScene(DataId.Parse("YVpvOcCZEmAwAmfWG5+fHw"));
        world.EntitySetActive(DataId.Parse("YVpvOcCZEmAwAmfWG5+fHw"), true);
        // The wait is longer than a scene change takes, so a change started in spite of the error
        // would show up in CurrentScene.
        scope.Engine.Advance(1.5);

        Assert.Equal(WorldScope.Hall, world.CurrentScene!.Id);
        Assert.Equal(2, scope.Host.Log.Errors.Count);
        Assert.StartsWith("场景 ? 不在当前章节的场景中: YVpvOcCZEmAwAmfWG5+fHw", scope.Host.Log.Errors[0]);
        Assert.StartsWith("EntitySetActive: 场景对象 YVpvOcCZEmAwAmfWG5+fHw", scope.Host.Log.Errors[1]);
    }

    [Fact]
    public void Disposing_the_world_cancels_its_pending_scene_change()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;

        world.SkipScene(WorldScope.Study);
        // The world is disposed while the change to the study is still waiting. Advancing 1.5
        // seconds passes the moment it would have run, and it must neither enter a scene nor log
        // an error.
        world.Dispose();
        scope.Engine.Advance(1.5);

        Assert.False(world.IsInitialized);
        Assert.Empty(world.ChapterScenes);
        Assert.Null(world.CurrentScene);
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void Hiding_a_scene_object_fades_it_and_deactivates_it_after_half_a_second()
    {
        using var scope = new WorldScope();
        var door = WorldScope.SceneObject(WorldScope.StudyDoor);

        WorldScope.World.EntitySetActive(WorldScope.StudyDoor, false);
        scope.Engine.Advance(0.3);
        // At 0.3 seconds the door is only partly transparent and still active. Another 0.3 makes
        // 0.6, which is past the half second after which it is switched off.
        Assert.True(door.ActiveSelf);
        Assert.InRange(door.GetComponent<SpriteRenderer>()!.Color.A, 0.6f, 0.9f);
        scope.Engine.Advance(0.3);

        Assert.False(door.ActiveSelf);
    }

    [Fact]
    public void A_rebuilt_chapter_runs_the_initialisation_rules_against_the_new_state()
    {
        using var scope = new WorldScope();
        var clockRow = DataId.Parse("FrGXzWba3ZxynLL8ueuYAQ");
        // The state is set before the reload and must survive it, since the clock's initialisation
        // rule reads it while the chapter is rebuilt. Without it the clock stays in "Idle".
        WorldScope.Chapters.SetState(DataId.Parse("1bAspY2PUP2TLGqgXD5kbw"), "true");

        WorldScope.World.LoadChapter();
        scope.Engine.Advance(1.1);

        var clock = WorldScope.SceneObject(clockRow).GetComponent<Animator>()!;
        Assert.True(clock.GetCurrentStateInfo().IsName("Swing"));
        Assert.Empty(WorldScope.Inventory.GetPlayerBagItems());
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void Two_dramas_are_ended_by_one_exit()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;

        world.EnterDrama();
        // Dramas are not counted: a second enter adds nothing that a second exit would have to
        // undo, so one exit releases the lock and closes the mask.
        world.EnterDrama();
        Assert.True(WorldScope.Control.IsLocked);
        Assert.True(Game.UIManager.GetOrCreate<DramaMaskUI>().Enabled);
        world.ExitDrame();

        Assert.False(WorldScope.Control.IsLocked);
        Assert.False(Game.UIManager.GetOrCreate<DramaMaskUI>().Enabled);
    }
}
