using System.Numerics;

namespace Engine.UI;

/// <summary>A navigation move: the input vector and its main direction.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 MoveVector { get; internal set; }

    public MoveDirection MoveDir { get; internal set; } = MoveDirection.None;
}
