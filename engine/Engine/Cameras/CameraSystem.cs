/*
 * Follow cameras add and remove themselves here as they are enabled and disabled. Each frame all
 * of them update first, so the choice of the live camera and any blend towards it use this frame's
 * states. The resulting view is remembered between frames, which gives the next blend its starting
 * point.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Once a frame after <c>LateUpdate</c>: updates the enabled follow cameras, picks the live one and writes its view,
/// or the blend towards it, into the main camera.
/// </summary>
public sealed class CameraSystem : IFrameSystem
{
    private readonly TimeState _time;
    private readonly List<FollowCamera> _cameras = new();
    private long _nextSequence = 1;
    private FollowCamera? _live;
    private CameraState _output;
    private bool _hasOutput;

    internal CameraSystem(TimeState time) => _time = time;

    /// <summary>The blend used when the live camera changes.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = CameraBlendDefinition.Default;

    public FollowCamera? LiveCamera => _live;

    public CameraBlend? ActiveBlend { get; private set; }

    public bool IsBlending => ActiveBlend is not null;

    public void RunFrame()
    {
        var delta = _time.DeltaTime;
        FollowCamera? best = null;
        foreach (var camera in _cameras)
        {
            camera.UpdateState(delta);
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationSequence > best.ActivationSequence))
            {
                best = camera;
            }
        }
        if (best is null)
        {
            // The last output is kept, so a camera enabled later blends from the view last shown
            // instead of cutting.
            ActiveBlend = null;
            _live = null;
            return;
        }
        if (!ReferenceEquals(best, _live))
        {
            // Starts from the last output, not the old camera's state, so a switch in the middle
            // of a blend continues from the view on screen. The very first camera has no earlier
            // view and cuts.
            ActiveBlend = _hasOutput && DefaultBlend.Duration > 0f ? new CameraBlend(_output, best, DefaultBlend) : null;
            _live = best;
        }
        if (ActiveBlend is { } blend)
        {
            blend.Advance(delta);
            _output = blend.State;
            if (blend.IsComplete)
            {
                ActiveBlend = null;
            }
        }
        else
        {
            _output = best.State;
        }
        _hasOutput = true;
        if (Camera.Main is { } main)
        {
            // Depth stays with the main camera, since the output holds only x and y.
            var z = main.Transform.Position.Z;
            main.Transform.Position = new Vector3(_output.Position, z);
            main.OrthographicSize = _output.OrthographicSize;
        }
    }

    internal void Add(FollowCamera camera)
    {
        // Numbered even when already listed, so enabling again wins ties between equal priorities.
        camera.ActivationSequence = _nextSequence++;
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(FollowCamera camera) => _cameras.Remove(camera);
}
