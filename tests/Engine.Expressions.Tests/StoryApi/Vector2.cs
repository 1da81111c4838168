/*
 * A mutable pair of floats with addition, scaling by a float on the right, and implicit conversion
 * to this namespace's Vector3 with Z at 0.
 */
namespace StoryApi;

public struct Vector2(float x, float y)
{
    public float x = x;

    public float y = y;

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);

    public static Vector2 operator *(Vector2 a, float k) => new(a.x * k, a.y * k);

    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
}
