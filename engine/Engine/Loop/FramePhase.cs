namespace Engine;

/// <summary>The steps of a frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>After the input devices are polled: input actions.</summary>
    Input,

    /// <summary>Before <c>Update</c>: trigger contacts.</summary>
    Physics,

    /// <summary>With <c>Update</c>, just before the behaviours' <c>Update</c>: the framework's modules.</summary>
    Update,

    /// <summary>After timers, tasks and coroutines: animation, timeline and tweens.</summary>
    Animation,

    /// <summary>After <c>LateUpdate</c>, just before the frame is rendered.</summary>
    PreRender,
}
