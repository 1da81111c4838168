using Engine;
using R3;

namespace Pellin.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class WalkFrameAllocationTests
{
    /// <summary>
    /// Over 300 frames of walking through the hall, every frame allocates nothing but the ones in which the player
    /// touches or leaves an object (a contact makes a new reach item, as the reach set requires). The walk starts once
    /// the hall's greeting bubble has come and gone.
    /// </summary>
    [Fact]
    public void Frames_of_the_game_scene_allocate_nothing_while_the_player_walks()
    {
        using var scope = new WorldScope();
        var contactFrames = new HashSet<long>(64);
        using var contacts = PlayerTriggerReactor.ObserveEvent().Subscribe(_ => contactFrames.Add(Time.FrameCount));
        scope.Engine.Advance(5);
        scope.Engine.Devices.Press(Key.Right);
        scope.Engine.Advance(0.5);
        var start = WorldScope.PlayerTransform.Position.X;
        var allocating = new List<(long Frame, long Bytes)>(300);

        for (var i = 0; i < 300; i++)
        {
            var bytes = scope.Engine.AllocatedBytesOver(1);
            if (bytes != 0)
            {
                allocating.Add((Time.FrameCount, bytes));
            }
        }

        Assert.True(WorldScope.PlayerTransform.Position.X > start + 10f, "the player walked through the frames measured");
        Assert.NotEmpty(contactFrames);
        Assert.DoesNotContain(allocating, frame => !contactFrames.Contains(frame.Frame));
    }
}
