using System.Numerics;

namespace Engine;

/// <summary>One finger on the touch screen: its id, whether it is down and where (reference pixels, y up).</summary>
public readonly record struct Touch(int Id, bool Pressed, Vector2 Position);
