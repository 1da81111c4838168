/*
 * Supplies a track type from outside the engine, used to test timelines. The clip's behaviour
 * moves the bound transform while it is processed, and the mixer leaves the transform alone. Both
 * log their callbacks to one static list, from which a test can read the order across clips and
 * mixer.
 */
using System.Numerics;

namespace Engine.Tests.World;

/// <summary>A game-defined track: moves its bound transform from one point to another over each clip.</summary>
public sealed class MoveTrack : TrackAsset<MoveClip>
{
    /// <summary>
    /// Static, so it outlives a test: clear it before a run whose order is checked.
    /// </summary>
    public static List<string> Calls { get; } = new();

    public override Type BindingType => typeof(Transform);

    public override PlayableBehaviour CreateMixer() => new MoveMixer();

    private sealed class MoveMixer : PlayableBehaviour
    {
        public override void OnGraphStart(Playable playable) => Calls.Add("mixer start");

        public override void OnGraphStop(Playable playable) => Calls.Add("mixer stop");
    }
}

public sealed class MoveClip : TimelineClip
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public override PlayableBehaviour CreateBehaviour() => new MoveBehaviour(this);

    private sealed class MoveBehaviour(MoveClip clip) : PlayableBehaviour
    {
        public override void OnPlayableCreate(Playable playable) => MoveTrack.Calls.Add($"{clip.Name} create");

        public override void OnBehaviourPlay(Playable playable, FrameInfo info) => MoveTrack.Calls.Add($"{clip.Name} play");

        public override void OnBehaviourPause(Playable playable, FrameInfo info) => MoveTrack.Calls.Add($"{clip.Name} pause");

        public override void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
        {
            if (playerData is Transform transform)
            {
                // Time counts from the clip's start: 1.1 seconds into a 2 second clip gives 0.55
                // of the way.
                transform.Position = Vector3.Lerp(clip.From, clip.To, (float)(playable.Time / clip.Duration));
            }
        }
    }
}
