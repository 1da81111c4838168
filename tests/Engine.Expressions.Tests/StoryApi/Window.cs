/*
 * Keeps the arguments and flag that WindowManager.Open gave it.
 */
namespace StoryApi;

public class Window
{
    public List<object?> Arguments { get; } = [];

    public bool Exclude { get; set; }
}
