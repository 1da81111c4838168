using System.Numerics;

namespace Engine.InputActions;

/// <summary>What one plain binding or one composite with its parts contributes to an action.</summary>
internal abstract class BindingSource
{
    protected BindingSource(InputBinding binding) => Binding = binding;

    public InputBinding Binding { get; }

    /// <summary>The interaction that decides this binding's phases instead of the action type's default, or null.</summary>
    public MultiTapInteraction? Interaction { get; set; }

    /// <summary>The control that moved the value last, for the callback context.</summary>
    public abstract InputControl? Control { get; }

    public abstract Vector2 Read(InputState state);
}
