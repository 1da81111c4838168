/*
 * Hands out windows and child windows, creating their objects on demand. The lookups by type
 * parameter and by name narrow down to a window and its type, and EnsureCreated then gives that
 * window an object if it has none. Templates must already be in prefabs, which InitializeAsync
 * fills, since nothing here loads one.
 */
using Engine;

namespace Halvane;

public sealed partial class UIManager
{
    public T GetOrCreate<T>()
        where T : BaseUI
    {
        return (T)GetOrCreate(typeof(T));
    }

    /// <summary>The window of <paramref name="type"/>, its object created hidden on first use.</summary>
    public BaseUI GetOrCreate(Type type)
    {
        // An interface window's type leads to the window chosen for it in variants; other types go
        // to the resolver.
        if (!variants.TryGetValue(type, out var ui))
        {
            ui = _objectResolver.Resolve(type) as BaseUI
                ?? throw new GameException(Utility.Text.Format("{0} is not a window.", type.FullName));
        }

        EnsureCreated(ui, type);
        return ui;
    }

    public BaseUI? GetOrCreate(string typeName)
    {
        var known = uiWindows.Find(window => string.Equals(window.GetType().Name, typeName, StringComparison.Ordinal));
        if (known != null)
        {
            EnsureCreated(known, known.GetType());
            return known;
        }

        // No registered window has exactly this class name, so it must name a BaseUI subclass;
        // otherwise the result is null.
        var type = AssemblyCollection.GetType(typeName);
        return type != null && type.IsSubclassOf(typeof(BaseUI)) ? GetOrCreate(type) : null;
    }

    public TChild CreateChild<TParent, TChild>(GameObject? parentGo)
        where TParent : BaseUI
        where TChild : BaseUI, new()
    {
        var parent = GetOrCreate<TParent>();
        var existing = parent.GetChildWindow<TChild>();
        // An existing child is returned as it is, and parentGo then plays no part.
        if (existing != null)
        {
            return existing;
        }

        if (!prefabs.TryGetValue(typeof(TChild), out var template))
        {
            throw new GameException(Utility.Text.Format("No template is loaded for the child window {0}.",
                typeof(TChild).FullName));
        }

        var child = new TChild();
        parent.AddChildWindow(child, template, parentGo);
        return child;
    }

    public void Destroy<T>()
        where T : BaseUI
    {
        GetOrCreate<T>().OnDestroy();
    }

    /// <summary>Creates the window's object from its class's template (or its interface window's) when it has none.</summary>
    private void EnsureCreated(BaseUI ui, Type type)
    {
        if (!prefabs.TryGetValue(type, out var template)
            && !(type.BaseType != null && variants.ContainsKey(type.BaseType)
                 && prefabs.TryGetValue(type.BaseType, out template)))
        {
            // A missing template is only logged, so the caller still gets the window back, with no
            // object made here.
            FrameworkLog.Error("Cannot found prefab " + type.FullName + "!");
            return;
        }

        if (ui.Self != null)
        {
            return;
        }

        if (!_windowRanks.ContainsKey(ui))
        {
            RankOf(ui);
        }

        ui.Initialize(Root, template);
        SortOrder();
    }
}
