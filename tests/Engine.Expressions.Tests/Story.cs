/*
 * Turns expression text into results through one shared binder, with "actor" and "self" as the
 * parameter names. Evaluate, Check and Run parse, bind and invoke at once, while BindError stops
 * at the binding failure. The fixture keeps static state between calls, so a test that depends on
 * it has to call Reset first.
 */
using StoryApi;

namespace Engine.Expressions.Tests;

/// <summary>Binds and runs expressions against the story fixture API, the way the game binds its rules.</summary>
internal static class Story
{
    public static readonly TypeResolver Resolver = new([typeof(GameEntity).Assembly]);

    /// <summary>
    /// Registers the delegate shapes that fixture members such as Each, CountWhere and Compare
    /// take; a lambda for another shape is refused.
    /// </summary>
    public static ExpressionBinder NewBinder()
    {
        var binder = new ExpressionBinder(Resolver);
        binder.RegisterDelegateShape<Action<DataId>>();
        binder.RegisterDelegateShape<Action<DataId, DataId>>();
        binder.RegisterDelegateShape<Func<DataId, bool>>();
        binder.RegisterDelegateShape<Func<DataId, DataId, bool>>();
        return binder;
    }

    /// <summary>
    /// Must stay below Resolver: static initialisers run in textual order, and NewBinder would
    /// otherwise receive a null resolver.
    /// </summary>
    public static readonly ExpressionBinder Binder = NewBinder();

    public static void Reset()
    {
        ChapterPresenter.Instance.Reset();
        Game.Manager.Opened.Clear();
        Game.Counter = 0;
    }

    public static object? Evaluate(string text, GameEntity? actor = null, DataRow? self = null) =>
        Binder.Bind<Func<GameEntity?, DataRow?, object?>>(ParsedExpression.Parse(text), "actor", "self")(actor, self);

    public static bool Check(string text, GameEntity? actor = null, DataRow? self = null) =>
        Binder.BindPredicate<GameEntity?, DataRow?>(ParsedExpression.Parse(text), "actor", "self")(actor, self);

    public static void Run(string text, GameEntity? actor = null, DataRow? self = null) =>
        Binder.BindAction<GameEntity?, DataRow?>(ParsedExpression.Parse(text), "actor", "self")(actor, self);

    /// <summary>
    /// Parsing happens inside the assertion too, and Assert.Throws wants the exact exception type,
    /// so a text that fails with another type fails the test.
    /// </summary>
    public static ExpressionBindingException BindError(string text, ExpressionBinder? binder = null) =>
        Assert.Throws<ExpressionBindingException>(() =>
            (binder ?? Binder).BindAction<GameEntity?, DataRow?>(ParsedExpression.Parse(text), "actor", "self"));
}
