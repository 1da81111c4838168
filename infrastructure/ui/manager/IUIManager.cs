using System.Diagnostics.CodeAnalysis;
using Engine;
using R3;

namespace Halvane;

/// <summary>Owns every window: creates them from their templates, shows and closes them, publishes each change.</summary>
public interface IUIManager
{
    GameObject? Root { get; }

    IReadOnlyDictionary<Type, Template> Prefabs { get; }

    IReadOnlyList<BaseUI> Windows { get; }

    /// <summary>(window, true) after every show through the manager, (window, false) after every close through it.</summary>
    ReactiveCommand<(BaseUI Window, bool Shown)> UIChangeCommand { get; }

    /// <summary>Instantiates the root and loads every registered window's template, from the labelled assets first.</summary>
    Task InitializeAsync(string rootPath, IReadOnlyList<string>? labels);

    TChild CreateChild<TParent, TChild>(GameObject? parentGo)
        where TParent : BaseUI
        where TChild : BaseUI, new();

    BaseUI? Show(string name, bool exclude = false);

    T Show<T>(bool exclude = false)
        where T : BaseUI;

    void Toggle<T>()
        where T : BaseUI;

    T GetOrCreate<T>()
        where T : BaseUI;

    BaseUI GetOrCreate(Type type);

    BaseUI? GetOrCreate(string typeName);

    BaseUI Show(Type windowType, bool exclude = false);

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    T Show<T, A>(A a, bool exclude = false)
        where T : BaseUI;

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    T Show<T, A, B>(A a, B b, bool exclude = false)
        where T : BaseUI;

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    T Show<T, A, B, C>(A a, B b, C c, bool exclude = false)
        where T : BaseUI;

    [SuppressMessage("Style", "IDE1006", Justification = "Fixed names: content binds to them as they are.")]
    T Show<T, A, B, C, D>(A a, B b, C c, D d, bool exclude = false)
        where T : BaseUI;

    void Close<T>()
        where T : BaseUI;

    void Close(Type type);

    void Close(string name);

    void CloseExcept(params BaseUI[] exceptWindows);

    void Destroy<T>()
        where T : BaseUI;
}
