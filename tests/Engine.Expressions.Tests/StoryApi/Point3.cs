/*
 * Three floats compared by value; Point2 converts to it implicitly.
 */
namespace StoryApi;

public readonly record struct Point3(float X, float Y, float Z);
