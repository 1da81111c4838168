namespace Engine.InputActions;

/// <summary>A control scheme: its name, the binding group its bindings carry and the devices it needs.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<InputDeviceRequirement> Devices);
