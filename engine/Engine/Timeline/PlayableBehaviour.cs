namespace Engine;

/// <summary>
/// Logic a timeline runs for a clip or for a track's mixer. Callbacks: when its playable is created, when the graph
/// starts and stops, when its clip becomes active (<see cref="OnBehaviourPlay"/>) and inactive (<see cref="OnBehaviourPause"/>:
/// its end reached, or the timeline stopped), every evaluation while active (<see cref="ProcessFrame"/>), and when
/// the playable is destroyed. A mixer is processed every evaluation, with its clips as inputs.
/// </summary>
public abstract class PlayableBehaviour
{
    public virtual void OnPlayableCreate(Playable playable)
    {
    }

    public virtual void OnGraphStart(Playable playable)
    {
    }

    public virtual void OnGraphStop(Playable playable)
    {
    }

    public virtual void OnBehaviourPlay(Playable playable, FrameInfo info)
    {
    }

    public virtual void ProcessFrame(Playable playable, FrameInfo info, object? playerData)
    {
    }

    public virtual void OnBehaviourPause(Playable playable, FrameInfo info)
    {
    }

    public virtual void OnPlayableDestroy(Playable playable)
    {
    }
}
