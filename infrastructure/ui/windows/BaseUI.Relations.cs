using Engine;

namespace Halvane;

public abstract partial class BaseUI
{
    /// <summary>The first child window of exactly class <typeparamref name="T"/>.</summary>
    public T? GetChildWindow<T>()
        where T : BaseUI
    {
        return (T?)GetChildWindow(typeof(T));
    }

    public BaseUI? GetChildWindow(Type type)
    {
        return _childWindows.Find(child => child.GetType() == type);
    }

    public BaseUI? GetChildWindowByName(string name)
    {
        return _childWindows.Find(child => string.Equals(child.AssetName, name, StringComparison.Ordinal));
    }

    public bool HasChild(BaseUI window)
    {
        return _childWindows.Contains(window);
    }

    public bool IsInGroup(BaseUI window)
    {
        return _groupWindows.Contains(window);
    }

    /// <summary>Creates <paramref name="child"/> under <paramref name="parentGo"/>, or under this window's object.</summary>
    public virtual void AddChildWindow<TChild>(TChild child, Template template, GameObject? parentGo)
        where TChild : BaseUI
    {
        child.ParentWindow = this;
        child.Initialize(parentGo != null ? parentGo : Self, template);
        _childWindows.Add(child);
    }

    /// <summary>Window <typeparamref name="T"/>, created hidden, is shown and closed with this one.</summary>
    protected void AddToGroup<T>()
        where T : BaseUI
    {
        _groupWindows.Add(_manager.GetOrCreate<T>());
    }

    /// <summary>Window <typeparamref name="T"/>, created hidden, is closed whenever this one is shown.</summary>
    protected void AddToExclusionGroup<T>()
        where T : BaseUI
    {
        _exclusionWindows.Add(_manager.GetOrCreate<T>());
    }
}
