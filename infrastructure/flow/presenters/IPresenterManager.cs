namespace Halvane;

/// <summary>Initialises, ticks, looks up and resets the presenters.</summary>
public interface IPresenterManager
{
    /// <summary>Initialises every registered presenter in ascending <see cref="PresenterBase.Priority"/>, ties in registration order; a failing one is logged and left out.</summary>
    void Initialize();

    /// <summary>The recorded presenter of type <typeparamref name="T"/>, initialised again when it is not enabled; null when not recorded.</summary>
    T? Get<T>()
        where T : PresenterBase;

    PresenterBase? Get(Type type);

    /// <summary>The presenter whose class has this simple name, in any letter case; null when no type or presenter has it.</summary>
    PresenterBase? Get(string typeNameOrAlias);

    /// <summary>
    /// Calls <paramref name="action"/> on every recorded presenter that is a <typeparamref name="T"/>, in initialisation
    /// order or sorted by <paramref name="comparison"/>. A call that throws is logged and the walk goes on.
    /// </summary>
    /// <returns>False when a call threw.</returns>
    bool ForEach<T>(Action<T>? action, Comparison<T>? comparison = null);

    /// <summary>Resets every recorded presenter, in initialisation order.</summary>
    void Reset();
}
