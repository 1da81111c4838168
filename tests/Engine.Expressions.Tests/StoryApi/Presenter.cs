/*
 * Gives each closed presenter type its own Instance, since generic statics exist per type
 * argument.
 */
namespace StoryApi;

public abstract class Presenter<T>
    where T : Presenter<T>, new()
{
    public static T Instance { get; } = new();
}
