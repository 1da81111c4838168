/*
 * Extends GameEntity, once with an optional argument, and any type through Echo, whose T follows
 * the receiver.
 */
namespace StoryApi;

public static class EntityExtensions
{
    public static int Doubled(this GameEntity entity) => entity.Health * 2;

    public static string Greet(this GameEntity entity, string greeting = "hello") => $"{greeting} {entity.Name}";

    public static T Echo<T>(this T value) => value;
}
