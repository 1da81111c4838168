namespace Engine;

/// <summary>
/// The engine's world systems, each ticked at its step of the frame: trigger contacts before <c>Update</c>;
/// animation, timelines and tweens after the tasks; cameras and audio just before rendering.
/// </summary>
public sealed class WorldSystems : IDisposable
{
    internal WorldSystems(EngineHost host, IAudioBackend audio)
    {
        Physics = new PhysicsWorld2D();
        Animation = new AnimationSystem(host.Time);
        Timeline = new TimelineSystem(host);
        Tweens = new TweenRunner(host.Time);
        Cameras = new CameraSystem(host.Time);
        Audio = new AudioSystem(host.Time, audio);
        host.Loop.AddSystem(FramePhase.Physics, Physics);
        host.Loop.AddSystem(FramePhase.Animation, Animation);
        host.Loop.AddSystem(FramePhase.Animation, Timeline);
        host.Loop.AddSystem(FramePhase.Animation, Tweens);
        host.Loop.AddSystem(FramePhase.PreRender, Cameras);
        host.Loop.AddSystem(FramePhase.PreRender, Audio);
    }

    public PhysicsWorld2D Physics { get; }

    public AnimationSystem Animation { get; }

    public TimelineSystem Timeline { get; }

    public TweenRunner Tweens { get; }

    public CameraSystem Cameras { get; }

    public AudioSystem Audio { get; }

    public void Dispose() => Audio.Dispose();
}
