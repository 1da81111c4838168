/*
 * Drives one engine frame from Run, which advances the host's time and then takes each step in a
 * fixed order. The other internal and public methods only fill or trim lists: systems per phase,
 * behaviours awaiting their start, behaviours with update callbacks, and pending destroys. Run
 * reads each list at its own step, so work queued during a frame takes effect when that step next
 * comes round. An exception from the input poll, a system, rendering or a destroy is logged and
 * the frame goes on.
 */
namespace Engine;

/// <summary>
/// One frame, in this order: input devices, then <see cref="FramePhase.Input"/> systems; the main-thread queue;
/// <c>Start</c> of new behaviours; <see cref="FramePhase.Physics"/> systems; <see cref="FramePhase.Update"/> systems,
/// then <c>Update</c>; timers, R3 frame ticks, coroutines and task continuations; <see cref="FramePhase.Animation"/>
/// systems; <c>LateUpdate</c>; <see cref="FramePhase.PreRender"/> systems and rendering; end-of-frame waits,
/// coroutines and screenshots; then the objects destroyed during the frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineHost _host;
    private readonly BehaviourList _update = new(late: false);
    private readonly BehaviourList _lateUpdate = new(late: true);
    private readonly List<IFrameSystem>[] _systems;
    private readonly List<PendingDestroy> _destroys = new();
    private List<Behaviour> _starts = new();
    private List<Behaviour> _startsRunning = new();

    internal FrameLoop(EngineHost host)
    {
        _host = host;
        // Indexed by the enum's numeric value, so the phases must stay numbered from 0 without
        // gaps.
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = new List<IFrameSystem>();
        }
    }

    internal ContinuationQueue Continuations { get; } = new();

    internal TaskWaits Waits { get; } = new();

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = _systems[(int)phase];
        // Adding a system twice to one phase has no effect, so it ticks once there; systems of a
        // phase run in the order added.
        if (!list.Contains(system))
        {
            list.Add(system);
        }
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    internal void QueueStart(Behaviour behaviour) => _starts.Add(behaviour);

    internal void RegisterCallbacks(Behaviour behaviour)
    {
        if (behaviour.TypeInfo.HasUpdate)
        {
            _update.Add(behaviour);
        }
        if (behaviour.TypeInfo.HasLateUpdate)
        {
            _lateUpdate.Add(behaviour);
        }
    }

    /// <summary>
    /// Removes from both lists without checking the type's flags, so either may not hold the
    /// behaviour.
    /// </summary>
    internal void UnregisterCallbacks(Behaviour behaviour)
    {
        _update.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
    }

    /// <summary>
    /// The due time is in scaled game time: a delay of 0.5 s asked for at 2.0 falls due at 2.5, and
    /// a time scale of 0 holds it back. Negative delays count as 0, which means the end of this
    /// frame.
    /// </summary>
    internal void ScheduleDestroy(EngineObject target, float delaySeconds) =>
        _destroys.Add(new PendingDestroy(target, _host.Time.Elapsed + Math.Max(0f, delaySeconds)));

    internal void Run(double unscaledDelta)
    {
        var host = _host;
        // Comes first so that every later step sees this frame's deltas and elapsed time.
        host.Time.BeginFrame(unscaledDelta);
        host.Input.BeginFrame();
        try
        {
            host.Backend.PollInput(host.Input);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        host.UpdateFocus();
        RunSystems(FramePhase.Input);
        host.MainThread.Drain();
        RunStarts();
        RunSystems(FramePhase.Physics);
        RunSystems(FramePhase.Update);
        _update.RunAll();
        host.GameTime.Tick();
        host.UnscaledTime.Tick();
        host.UpdateFrames.Tick();
        host.Coroutines.Step(endOfFrame: false);
        Waits.RunStep(host.Time);
        // Follows the waits, so that continuations they queue on the main thread still run in this
        // frame; the end-of-frame waits are paired with a second run for the same reason.
        Continuations.Run();
        RunSystems(FramePhase.Animation);
        _lateUpdate.RunAll();
        RunSystems(FramePhase.PreRender);
        Render();
        Waits.RunEndOfFrame();
        Continuations.Run();
        host.Coroutines.Step(endOfFrame: true);
        host.EndOfFrameFrames.Tick();
        host.Screenshots.Serve();
        RunDestroys();
    }

    /// <summary>
    /// Swaps the two lists before iterating, so a behaviour queued by a running start lands in the
    /// other list and waits for the next frame instead of changing the list being walked.
    /// </summary>
    private void RunStarts()
    {
        if (_starts.Count == 0)
        {
            return;
        }
        (_starts, _startsRunning) = (_startsRunning, _starts);
        foreach (var behaviour in _startsRunning)
        {
            behaviour.RunStart();
        }
        _startsRunning.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        var systems = _systems[(int)phase];
        // Walks by index because a system may add others to its phase while running; those added
        // are reached in the same pass, where a foreach would throw.
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].RunFrame();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, systems[i]);
            }
        }
    }

    private void Render()
    {
        try
        {
            var drawList = _host.Renderer.Build();
            // Textures must reach the backend before the draw list that uses them is rendered.
            UploadTextures(drawList);
            _host.Backend.Render(drawList);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void UploadTextures(DrawList drawList)
    {
        var backend = _host.Backend;
        foreach (ref readonly var sprite in drawList.Sprites)
        {
            UploadIfChanged(backend, sprite.Texture);
        }
        foreach (ref readonly var command in drawList.ScreenCommands)
        {
            if (command.Texture is { } texture)
            {
                UploadIfChanged(backend, texture);
            }
        }
    }

    private static void UploadIfChanged(IPlatformBackend backend, Texture2D texture)
    {
        if (texture.NativeHandle is null || texture.UploadedVersion != texture.Version)
        {
            backend.UploadTexture(texture);
            // Set only after the upload returns, so an upload that throws is tried again the next
            // time the texture is drawn.
            texture.UploadedVersion = texture.Version;
        }
    }

    private void RunDestroys()
    {
        if (_destroys.Count == 0)
        {
            return;
        }
        var now = _host.Time.Elapsed;
        for (var i = 0; i < _destroys.Count; i++)
        {
            var pending = _destroys[i];
            if (!TimeState.Reached(now, pending.Due))
            {
                continue;
            }
            // Blanks the entry before destroying, so a failed destroy is not repeated; entries
            // keep their index until the sweep below. Destroys scheduled meanwhile are appended,
            // and this loop also reaches them if due.
            _destroys[i] = default;
            try
            {
                EngineObject.DestroyImmediate(pending.Target);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, pending.Target);
            }
        }
        _destroys.RemoveAll(static pending => pending.Target is null);
    }

    private readonly record struct PendingDestroy(EngineObject Target, double Due);
}
