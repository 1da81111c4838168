/*
 * Creates windows and lists them in Opened. Each Show overload ends in Open, which fills in the
 * window before listing it; nothing is reused, so the list grows until it is cleared.
 */
namespace StoryApi;

public sealed class WindowManager : IUIManager
{
    public List<Window> Opened { get; } = [];

    public T Show<T>(bool exclude = false)
        where T : Window, new() => Open(new T(), exclude);

    /// <summary>
    /// An array given as arg is stored as one argument, because its static type here is TArg.
    /// </summary>
    public T Show<T, TArg>(TArg arg, bool exclude = false)
        where T : Window, new() => Open(new T(), exclude, arg);

    public T Show<T, TArg1, TArg2>(TArg1 arg1, TArg2 arg2, bool exclude = false)
        where T : Window, new() => Open(new T(), exclude, arg1, arg2);

    /// <summary>
    /// Needs a type that derives from Window and has a public parameterless constructor; otherwise
    /// creation or the cast throws.
    /// </summary>
    public Window Show(Type type) => Open((Window)Activator.CreateInstance(type)!, false);

    private T Open<T>(T window, bool exclude, params object?[] arguments)
        where T : Window
    {
        window.Arguments.AddRange(arguments);
        window.Exclude = exclude;
        Opened.Add(window);
        return window;
    }
}
