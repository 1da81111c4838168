/*
 * Repeats the simple name of StoryApi.Marker, so only the namespace separates them.
 */
namespace StoryApi.Twins;

public static class Marker
{
    public static string Name => "twins";
}
