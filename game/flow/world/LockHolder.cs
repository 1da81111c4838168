namespace Pellin;

/// <summary>One held input lock: a reason and the window or presenter that holds it.</summary>
internal readonly record struct LockHolder(PlayerStateType Type, object? Holder);
