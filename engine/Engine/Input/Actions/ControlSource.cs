/*
 * Pairs a binding with the one control it resolved to, and passes every read straight on to that
 * control without keeping state.
 */
using System.Numerics;

namespace Engine.InputActions;

/// <summary>A plain binding to one control.</summary>
internal sealed class ControlSource : BindingSource
{
    private readonly InputControl _control;

    public ControlSource(InputBinding binding, InputControl control)
        : base(binding) => _control = control;

    public override InputControl Control => _control;

    public override Vector2 Read(InputState state) => _control.Read(state);
}
