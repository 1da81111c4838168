/*
 * Three floats compared by value, distinct from System.Numerics.Vector3.
 */
namespace StoryApi;

public readonly record struct Vector3(float X, float Y, float Z);
