namespace Engine.InputActions;

/// <summary>A device a control scheme uses ("&lt;Keyboard&gt;"), whether it may be missing and whether it is an alternative to the one before.</summary>
public sealed record InputDeviceRequirement(string DevicePath, bool IsOptional, bool IsOR);
