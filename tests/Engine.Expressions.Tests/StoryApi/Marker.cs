/*
 * Shares its simple name with StoryApi.Twins.Marker; Name tells them apart.
 */
namespace StoryApi;

public static class Marker
{
    public static string Name => "story";
}
