/*
 * Drives the player with simulated keys and input locks and checks position, facing and animation,
 * then checks how the steward reacts to whoever comes near. Time moves only when a test advances
 * the engine or runs a frame, so each check sits right after the step that should cause it. Locks
 * go through LockInputReactor and are read back from the player's ControlComponent.
 */
using System.Numerics;
using Engine;

namespace Pellin.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class WalkTests
{
    [Fact]
    public void The_player_walks_to_the_end_point_in_Move_and_stops_within_a_tenth_of_it()
    {
        using var scope = new WorldScope();
        var world = WorldScope.World;
        Assert.Equal(world.StartPoint, WorldScope.PlayerTransform.Position);

        scope.Engine.Devices.Press(Key.Right);
        scope.Engine.Advance(0.5);

        Assert.True(WorldScope.PlayerAnimator.GetCurrentStateInfo().IsName(ControlComponent.MoveName));
        Assert.True(WorldScope.PlayerTransform.Position.X > world.StartPoint.X + 0.5f);
        Assert.True(WorldScope.PlayerTransform.LocalScale.X < 0, "walking right faces right");

        // The key stays down all this time, so it is the end point that halts the walk and not a
        // release.
        scope.Engine.Advance(7);

        var position = WorldScope.PlayerTransform.Position;
        // The difference may not be negative: the player stops at or just short of the end point
        // and does not overshoot it.
        Assert.InRange(world.EndPoint.X - position.X, 0f, ControlComponent.ArrivalDistance);
        Assert.Equal(world.EndPoint.Y, position.Y);
        scope.Engine.Devices.Release(Key.Right);
        scope.Engine.Advance(0.2);
        Assert.False(WorldScope.PlayerAnimator.GetBool(ControlComponent.MoveName));
        Assert.Equal(position, WorldScope.PlayerTransform.Position);
        Assert.Empty(scope.Host.Log.Errors);
    }

    [Fact]
    public void A_lock_held_by_two_windows_stops_the_walk_until_both_release_it_and_then_the_walk_goes_on()
    {
        using var scope = new WorldScope();
        scope.Engine.Devices.Press(Key.Right);
        scope.Engine.Advance(0.5);
        var stopped = WorldScope.PlayerTransform.Position;

        // Locks are kept per holder name, so releasing "item popup" leaves the lock of "bag" in
        // force.
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI, "bag"));
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI, "item popup"));
        scope.Engine.Advance(0.5);

        Assert.Equal(stopped, WorldScope.PlayerTransform.Position);
        // The character's stored position has to agree with the transform when the walk is
        // stopped.
        Assert.Equal(stopped, WorldScope.Characters.PlayerCharacter.Position);
        Assert.False(WorldScope.PlayerAnimator.GetBool(ControlComponent.MoveName));

        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI, "item popup"));
        scope.Engine.Advance(0.5);
        Assert.True(WorldScope.Control.IsLocked);
        Assert.Equal(stopped, WorldScope.PlayerTransform.Position);

        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI, "bag"));
        // The right key was never released, so the walk resumes without a new press once the last
        // lock is gone.
        scope.Engine.Advance(0.5);
        Assert.False(WorldScope.Control.IsLocked);
        Assert.True(WorldScope.PlayerTransform.Position.X > stopped.X);
    }

    [Fact]
    public void A_dialogue_lock_outlasts_the_release_of_a_UI_lock_of_the_same_holder()
    {
        using var scope = new WorldScope();

        // Neither event names a holder, so both locks belong to the same default one and differ
        // only in state type. Releasing the UI lock must not take the dialogue lock with it.
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.Dialogue));
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.UI));
        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.UI));

        Assert.True(WorldScope.Control.IsLocked);
        // Input given while locked is swallowed: SetInput(1) leaves DeltaMove at 0.
        WorldScope.Control.SetInput(1);
        Assert.Equal(0f, WorldScope.Control.DeltaMove);
    }

    [Fact]
    public void The_steward_turns_toward_the_player_when_the_player_comes_near_and_not_for_other_colliders()
    {
        using var scope = new WorldScope();
        var steward = WorldScope.SceneObject(WorldScope.Steward).Transform;
        Assert.NotNull(WorldScope.World.Actors[WorldScope.Steward].GetComponent<NpcComponent>());
        // A known facing of -1 is set first, so that a turn to 1 can be seen.
        steward.LocalScale = new Vector3(-1, 1, 1);

        var stranger = new GameObject("Stranger");
        stranger.AddComponent<Rigidbody2D>();
        stranger.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The stranger stands on the left, the side that would turn the steward to 1 if it were
        // the player, so an unchanged -1 shows that it was ignored.
        stranger.Transform.Position = steward.Position - new Vector3(0.5f, 0, 0);
        scope.Engine.Host.RunFrame();
        Assert.Equal(-1, steward.LocalScale.X);

        scope.Teleport(steward.Position.X - 1f);
        Assert.Equal(1, steward.LocalScale.X);

        // The player first moves six units away, out of range, so that the next teleport counts as
        // coming near again, this time from the right.
        scope.Teleport(steward.Position.X + 6f);
        scope.Teleport(steward.Position.X + 1f);
        Assert.Equal(-1, steward.LocalScale.X);
    }
}
