/*
 * Opens and closes windows for the manager. The Show overloads get or create the window, pass it
 * any arguments, and end in ShowInternal, which decides whether it may open, closes other windows
 * if asked, and publishes the change. The Close overloads end in CloseAndPublish. Toggle and
 * CloseExcept act on the windows directly, so subscribers of UIChangeCommand hear nothing from
 * them.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Halvane;

public sealed partial class UIManager
{
    public T Show<T>(bool exclude = false)
        where T : BaseUI
    {
        return (T)Show(typeof(T), exclude);
    }

    public BaseUI Show(Type windowType, bool exclude = false)
    {
        // The window is returned even when ShowInternal declines to open it, so a result does not
        // prove that it is visible.
        var ui = GetOrCreate(windowType);
        ShowInternal(ui, exclude);
        return ui;
    }

    public BaseUI? Show(string name, bool exclude = false)
    {
        var ui = GetOrCreate(name);
        // A name that yields no window gives null here, and nothing is shown or published.
        if (ui != null)
        {
            ShowInternal(ui, exclude);
        }

        return ui;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T Show<T, A>(A a, bool exclude = false)
        where T : BaseUI
    {
        var ui = GetOrCreate<T>();
        // Arguments are delivered before ShowInternal makes its checks, so a window that is
        // already showing or may not open still receives them. A window without the matching
        // initializer drops them, and its group is skipped too, but it is still shown.
        if (ui.Self != null && ui is IInitializer<A> initializer)
        {
            initializer.Initialize(a);
            // Group members that take the same argument types get the same values; the others are
            // passed over. The copy keeps the loop valid if an initializer changes the group.
            foreach (var window in ui.Groups.ToArray())
            {
                (window as IInitializer<A>)?.Initialize(a);
            }
        }

        ShowInternal(ui, exclude);
        return ui;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T Show<T, A, B>(A a, B b, bool exclude = false)
        where T : BaseUI
    {
        var ui = GetOrCreate<T>();
        // Both types must match one initializer: a window that only takes a single A receives
        // neither value.
        if (ui.Self != null && ui is IInitializer<A, B> initializer)
        {
            initializer.Initialize(a, b);
            foreach (var window in ui.Groups.ToArray())
            {
                (window as IInitializer<A, B>)?.Initialize(a, b);
            }
        }

        ShowInternal(ui, exclude);
        return ui;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T Show<T, A, B, C>(A a, B b, C c, bool exclude = false)
        where T : BaseUI
    {
        var ui = GetOrCreate<T>();
        if (ui.Self != null && ui is IInitializer<A, B, C> initializer)
        {
            initializer.Initialize(a, b, c);
            foreach (var window in ui.Groups.ToArray())
            {
                (window as IInitializer<A, B, C>)?.Initialize(a, b, c);
            }
        }

        ShowInternal(ui, exclude);
        return ui;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    public T Show<T, A, B, C, D>(A a, B b, C c, D d, bool exclude = false)
        where T : BaseUI
    {
        var ui = GetOrCreate<T>();
        if (ui.Self != null && ui is IInitializer<A, B, C, D> initializer)
        {
            initializer.Initialize(a, b, c, d);
            foreach (var window in ui.Groups.ToArray())
            {
                (window as IInitializer<A, B, C, D>)?.Initialize(a, b, c, d);
            }
        }

        ShowInternal(ui, exclude);
        return ui;
    }

    public void Close<T>()
        where T : BaseUI
    {
        Close(typeof(T));
    }

    /// <summary>Closes the window, creating it hidden when it never was, and publishes (window, false).</summary>
    public void Close(Type type)
    {
        CloseAndPublish(GetOrCreate(type));
    }

    public void Close(string name)
    {
        var ui = GetOrCreate(name);
        if (ui != null)
        {
            CloseAndPublish(ui);
        }
    }

    /// <summary>Closes every open window not in <paramref name="exceptWindows"/>; nothing is published.</summary>
    public void CloseExcept(params BaseUI[] exceptWindows)
    {
        // Distinct closes a window listed more than once only once, and the array lets Close
        // change the list during the loop.
        foreach (var window in uiWindows.Distinct().ToArray())
        {
            if (!exceptWindows.Contains(window) && window.Enabled)
            {
                window.Close();
            }
        }
    }

    /// <summary>Opens the window when closed, closes it when open: no checks, no exclusion, nothing published.</summary>
    public void Toggle<T>()
        where T : BaseUI
    {
        var ui = GetOrCreate<T>();
        if (ui.Enabled)
        {
            ui.Close();
        }
        else
        {
            ui.Show();
        }
    }

    private void ShowInternal(BaseUI ui, bool exclude)
    {
        // Ignored windows are still created and returned by the callers; only showing them is
        // refused, with a log entry.
        if (ignores.Contains(ui))
        {
            Log.Info(Utility.Text.Format("{0} is not supported for this platform!", ui.GetType().FullName));
            return;
        }

        // A window without an object had no template; one mid-show is being reached again through a group.
        if (ui.Self == null || ui.IsShowing || !ui.CanShow())
        {
            return;
        }

        // Runs only after the checks above, so a window that cannot open does not close the
        // others.
        if (exclude)
        {
            // Spares windows of the same type, members of this window's group and its children.
            // The rest are gathered into an array first, since closing one may alter the list, and
            // are closed without publishing.
            var others = uiWindows.Where(window => window.GetType() != ui.GetType() && !ui.IsInGroup(window)
                && !ui.HasChild(window)).ToArray();
            foreach (var window in others)
            {
                window.Close();
            }
        }

        ui.Show();
        // Published last, so subscribers find the others closed and Show already called on this
        // window.
        UIChangeCommand.Execute((ui, true));
    }

    private void CloseAndPublish(BaseUI ui)
    {
        // A window without an object has nothing to close, so no change is published. Whether the
        // window is open is not checked: closing a closed one publishes (window, false) again.
        if (ui.Self == null)
        {
            return;
        }

        ui.Close();
        UIChangeCommand.Execute((ui, false));
    }
}
