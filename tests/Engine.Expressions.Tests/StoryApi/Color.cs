/*
 * Holds four floats compared by value; an omitted A becomes 1.
 */
namespace StoryApi;

public readonly record struct Color(float R, float G, float B, float A = 1f);
