/*
 * Declares how windows open: by type argument with up to two typed arguments, or by a Type chosen
 * at run time.
 */
namespace StoryApi;

public interface IUIManager
{
    List<Window> Opened { get; }

    T Show<T>(bool exclude = false)
        where T : Window, new();

    T Show<T, TArg>(TArg arg, bool exclude = false)
        where T : Window, new();

    T Show<T, TArg1, TArg2>(TArg1 arg1, TArg2 arg2, bool exclude = false)
        where T : Window, new();

    Window Show(Type type);
}
