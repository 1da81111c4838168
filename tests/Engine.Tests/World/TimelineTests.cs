/*
 * Plays a small cutscene, read from JSON, on a director and checks positions, activation, callback
 * order and events. The constructor writes the asset and builds a stage whose children carry the
 * names that the tracks bind to, so each test starts with a director ready to play. Time moves by
 * 1/60 second a frame unless a test sets it directly. The order of callbacks is read from the
 * static list in MoveTrack.
 */
using System.Numerics;

namespace Engine.Tests.World;

[Collection(StaticStateCollection.Name)]
public sealed class TimelineTests : IDisposable
{
    /// <summary>
    /// The actor walks from 0 to 2 seconds and moves up from 2 to 3, while the sign has a clip from
    /// 1 to 2. The latest clip end gives the duration of 3.
    /// </summary>
    private const string Json = """
        {
          "name": "Cutscene",
          "tracks": [
            { "type": "Move", "name": "Walk", "binding": "Actor", "clips": [
              { "name": "there", "start": 0, "duration": 2, "from": [0, 0, 0], "to": [4, 0, 0] },
              { "name": "back", "start": 2, "duration": 1, "from": [4, 0, 0], "to": [4, 2, 0] } ] },
            { "type": "Activation", "name": "Sign", "binding": "Sign", "clips": [ { "start": 1, "duration": 1 } ] }
          ]
        }
        """;

    /// <summary>
    /// Naming this assembly lets the engine find the track that the JSON calls "Move".
    /// </summary>
    private readonly TestEngine _engine = new(new() { ComponentAssemblies = [typeof(MoveTrack).Assembly] });
    private readonly PlayableDirector _director;
    private readonly GameObject _actor;
    private readonly GameObject _sign;

    public TimelineTests()
    {
        // The list is static and would still hold the calls of an earlier test.
        MoveTrack.Calls.Clear();
        _engine.WriteAsset("Timelines/Cutscene.timeline.json", Json);
        var stage = new GameObject("Stage");
        _actor = new GameObject("Actor");
        _actor.Transform.SetParent(stage.Transform);
        _sign = new GameObject("Sign");
        _sign.Transform.SetParent(stage.Transform);
        _director = stage.AddComponent<PlayableDirector>();
        _director.TimelineAddress = "Timelines/Cutscene.timeline.json";
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_asset_reads_a_registered_track_type_and_knows_its_duration()
    {
        var asset = _director.Asset!;
        Assert.Equal(3d, asset.Duration);
        var move = Assert.IsType<MoveTrack>(asset.Tracks[0]);
        Assert.Equal(new Vector3(4f, 2f, 0f), move.Clips[1].To);
        Assert.IsType<ActivationTrack>(asset.Tracks[1]);
    }

    [Fact]
    public void Playing_moves_the_object_runs_the_clip_callbacks_in_order_and_reports_the_end()
    {
        var reports = new List<string>();
        _director.Ended += _ => reports.Add("ended");
        _director.Stopped += _ => reports.Add("stopped");
        _director.Play();
        // 66 frames are 1.1 seconds: X is 4 * 1.1 / 2 = 2.2, and the sign is inside its clip.
        _engine.Host.RunFrames(66);
        Assert.Equal(2.2f, _actor.Transform.Position.X, 0.01f);
        Assert.True(_sign.ActiveSelf);
        // 191 frames in all pass the end at 3 seconds, which stops the director and drops its
        // graph.
        _engine.Host.RunFrames(125);

        Assert.Equal(["ended", "stopped"], reports);
        Assert.False(_director.IsPlaying);
        Assert.Null(_director.Graph);
        Assert.Equal(new Vector3(4f, 2f, 0f), _actor.Transform.Position);
        // The sign's clip ended at 2 seconds, so it is active here because the end restores the
        // state it had before playing.
        Assert.True(_sign.ActiveSelf);
        Assert.Equal(["there create", "back create", "mixer start", "there play", "there pause", "back play", "back pause", "mixer stop"], MoveTrack.Calls);
    }

    [Fact]
    public void Pause_freezes_time_resume_goes_on_and_speed_zero_holds_while_playing()
    {
        _director.Play();
        _engine.Host.RunFrames(30);
        _director.Pause();
        _engine.Host.RunFrames(30);
        Assert.Equal(0.5d, _director.Time, 0.02d);
        _director.Resume();
        // Speed zero differs from a pause: the director still counts as playing, but its time
        // stands still.
        _director.Graph!.Speed = 0d;
        _engine.Host.RunFrames(30);
        Assert.True(_director.IsPlaying);
        Assert.Equal(0.5d, _director.Time, 0.02d);
        _director.Graph.Speed = 1d;
        _engine.Host.RunFrames(30);
        Assert.Equal(1d, _director.Time, 0.02d);
    }

    [Fact]
    public void Evaluate_at_a_time_shows_that_moment_and_stop_ends_active_clips()
    {
        // Halfway through the second clip, so Y is 1. The sign's clip is over, which hides it
        // until the stop restores it.
        _director.Time = 2.5d;
        _director.Evaluate();
        Assert.Equal(new Vector3(4f, 1f, 0f), _actor.Transform.Position);
        Assert.False(_sign.ActiveSelf);
        Assert.False(_director.IsPlaying);
        _director.Stop();
        // Second from the end, because the mixer's stop is logged after the clip's pause.
        Assert.Equal("back pause", MoveTrack.Calls[^2]);
        Assert.True(_sign.ActiveSelf);
    }

    [Fact]
    public void An_unknown_track_type_fails_by_name()
    {
        var error = Assert.ThrowsAny<Exception>(() =>
            TimelineAsset.Parse("""{ "tracks": [ { "type": "Teleport" } ] }""", _engine.Host.World.Timeline.TrackTypes));
        Assert.Contains("'Teleport'", error.Message);
    }
}
