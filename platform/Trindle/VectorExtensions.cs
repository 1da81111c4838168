using System.Numerics;

namespace Trindle;

/// <summary>
/// Conversions between the engine's vectors and the plain numeric vectors of saved records. The engine works in the
/// numeric types already, so each conversion is a copy of the components.
/// </summary>
public static class VectorExtensions
{
    public static Vector2 ToNumberic(this Vector2 value) => new(value.X, value.Y);

    public static Vector3 ToNumberic(this Vector3 value) => new(value.X, value.Y, value.Z);

    public static Vector4 ToNumberic(this Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Quaternion ToNumberic(this Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    public static Vector2 ToEngine(Vector2 value) => new(value.X, value.Y);

    public static Vector3 ToEngine(Vector3 value) => new(value.X, value.Y, value.Z);

    public static Vector4 ToEngine(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Quaternion ToEngine(Quaternion value) => new(value.X, value.Y, value.Z, value.W);
}
