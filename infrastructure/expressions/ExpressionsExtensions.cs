using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

/// <summary>
/// Runs the data-driven rules: parses expression texts, substitutes rule parameters, binds each rule over
/// ("actor" as <see cref="GameEntity"/>, "self" as <see cref="DataRow"/>) once per key and runs it. Failures are
/// logged and never thrown to the caller. Main thread only.
/// </summary>
public static partial class ExpressionsExtensions
{
    public const string ParseErrorPrefix = "表达式解析错误：";
    public const string ParamsErrorFormat = "表达式设置参数失败：Expression={0},Detail={1}";
    public const string RunErrorFormat = "表达式执行失败：Expression={0},Detail={1}";

    private static readonly Dictionary<RuleKey, CompiledRule> Rules = new();

    private static readonly RecentRules RecentRules = new();

    /// <summary>The resolver that rule expressions are bound with; null until <see cref="SetDefaultTypeResolver()"/> has run.</summary>
    public static TypeResolver? DefaultTypeResolver { get; private set; }

    internal static IRuleBinder Binder { get; set; } = new UnboundRuleBinder();

    /// <summary>The number of keys whose substituted text has been parsed (and kept, also when it did not parse).</summary>
    internal static int SubstitutedCount => Rules.Values.Count(r => r.HasSubstituted);

    /// <summary>
    /// Fixes what rule expressions can name: the engine (core, UI toolkit and its event system), the game-data ids and
    /// every assembly of the type registry, in that order. The host calls it once, after the first scene has loaded
    /// and before any rule runs.
    /// </summary>
    public static void SetDefaultTypeResolver()
    {
        var engine = typeof(GameObject).Assembly;
        SetDefaultTypeResolver([engine, typeof(DataId).Assembly, .. AssemblyCollection.GetAssemblies()]);
    }

    /// <summary>Makes a resolver over <paramref name="assemblies"/> (first occurrence kept) the one rules bind with.</summary>
    public static void SetDefaultTypeResolver(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var resolver = new TypeResolver(assemblies.Distinct());
        var binder = new ExpressionBinder(resolver);
        binder.RegisterDelegateShape<Action<DataId>>();
        binder.RegisterDelegateShape<Action<DataId, DataId>>();
        binder.RegisterDelegateShape<Func<DataId, bool>>();
        binder.RegisterDelegateShape<Func<DataId, DataId, bool>>();
        DefaultTypeResolver = resolver;
        Binder = new RuleBinder(binder);
    }

    /// <summary>Parses an expression text; a text that does not parse is logged and gives null.</summary>
    public static ParsedExpression? ConvertToExpression(string value)
    {
        try
        {
            return ParsedExpression.Parse(value);
        }
        catch (ExpressionParseException error)
        {
            LogParseError(error);
            return null;
        }
    }

    /// <summary>The expression a rule runs: its expression row's, with the rule's parameters put in.</summary>
    public static ParsedExpression? CacheParams(this IParamExpression<IExpressionConfig> ipe)
    {
        ArgumentNullException.ThrowIfNull(ipe);
        var config = ipe.Expr;
        if (config is null)
        {
            return null;
        }

        var parameters = ipe.Params;
        return string.IsNullOrWhiteSpace(parameters) ? config.Expression : Substituted(parameters, config, RuleFor(parameters, config));
    }

    /// <summary>Evaluates one condition; a failure is logged and counts as false, whatever the NOT flag says.</summary>
    public static bool RunCondition(this IConditionExpression<IExpressionConfig> ipe, GameEntity? actor)
    {
        ArgumentNullException.ThrowIfNull(ipe);
        var config = ipe.Expr;
        if (config is null)
        {
            LogMissingExpressionRow(ipe);
            return false;
        }

        var self = ipe as DataRow;
        var rule = RuleOf(ipe, self, config);
        if (rule.Predicate is not { } predicate)
        {
            return BindAndRunCondition(ipe, actor, self, config, rule);
        }

        try
        {
            return predicate(actor, self) ^ ipe.NOT;
        }
        catch (Exception error)
        {
            LogRunError(Expression(config, rule), error);
            return false;
        }
    }

    /// <summary>True when every condition holds (an absent or empty list holds); stops at the first false one.</summary>
    public static bool RunConditions(this IEnumerable<IConditionExpression<IExpressionConfig>?>? ipes, GameEntity? actor)
    {
        if (ipes is null)
        {
            return true;
        }

        foreach (var ipe in ipes)
        {
            if (ipe is null || !RunCondition(ipe, actor))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Runs one action, at once or after its <see cref="IParamExpression{TConfig}.Delay"/> on a main-thread timer
    /// that <see cref="CancelDelayedActions"/> drops. It is bound at once in either case; failures are logged.
    /// </summary>
    public static void RunAction(this IParamExpression<IExpressionConfig> ipe, GameEntity? actor)
    {
        ArgumentNullException.ThrowIfNull(ipe);
        var config = ipe.Expr;
        if (config is null)
        {
            LogMissingExpressionRow(ipe);
            return;
        }

        var self = ipe as DataRow;
        var rule = RuleOf(ipe, self, config);
        var expression = Expression(config, rule);
        if (expression is null)
        {
            return;
        }

        try
        {
            var action = rule.Action ??= Binder.BindAction(expression);
            var delay = ipe.Delay;
            if (delay > 0)
            {
                DelayedRules.Start(delay, expression, action, actor, self);
                return;
            }

            action(actor, self);
        }
        catch (Exception error)
        {
            LogRunError(expression, error);
        }
    }

    /// <summary>Runs every action in order; delays are not cumulative, and a failing action does not stop the rest.</summary>
    public static void RunActions(this IEnumerable<IParamExpression<IExpressionConfig>?>? exprs, GameEntity? actor)
    {
        if (exprs is null)
        {
            return;
        }

        foreach (var ipe in exprs)
        {
            if (ipe is null)
            {
                FrameworkLog.Error("An action list holds an empty entry; it is skipped.");
                continue;
            }

            RunAction(ipe, actor);
        }
    }

    /// <summary>Runs a rule set's actions when all its conditions hold.</summary>
    public static void Run(this IConditionExpressionCollection<IExpressionConfig> expr, GameEntity? actor)
    {
        ArgumentNullException.ThrowIfNull(expr);
        if (RunConditions(expr.ConditionExpressions, actor))
        {
            RunActions(expr.ActionExpressions, actor);
        }
    }

    /// <summary>Runs each rule set in order, each set's conditions just before its own actions.</summary>
    public static void Run(this IEnumerable<IConditionExpressionCollection<IExpressionConfig>?>? exprs, GameEntity? actor)
    {
        if (exprs is null)
        {
            return;
        }

        foreach (var expr in exprs)
        {
            if (expr is null)
            {
                FrameworkLog.Error("A list of rule sets holds an empty entry; it is skipped.");
                continue;
            }

            Run(expr, actor);
        }
    }

    /// <summary>
    /// Binds a rule as running it would (its parameters put in, over "actor" and "self") and keeps the bound form,
    /// without running it. Unlike running, a failure is thrown: a check of authored rules, or binding them ahead.
    /// </summary>
    public static void Bind(this IParamExpression<IExpressionConfig> ipe, bool asCondition)
    {
        ArgumentNullException.ThrowIfNull(ipe);
        var config = ipe.Expr ?? throw new GameException("The rule names no expression row.");
        var rule = RuleOf(ipe, ipe as DataRow, config);
        var expression = Expression(config, rule) ?? throw new GameException(Utility.Text.Format(
            "The expression '{0}' does not parse with the parameters '{1}'.", config.Name, ipe.Params));
        if (asCondition)
        {
            rule.Predicate ??= Binder.BindCondition(expression);
        }
        else
        {
            rule.Action ??= Binder.BindAction(expression);
        }
    }

    /// <summary>Forgets every compiled rule, so that rows of newly loaded data never run the forms of the data before.</summary>
    public static void ClearCaches()
    {
        Rules.Clear();
        RecentRules.Clear();
    }

    /// <summary>Drops every delayed action that has not run yet (the world they were meant for is gone).</summary>
    public static void CancelDelayedActions() => DelayedRules.CancelAll();

    /// <summary>Forgets every cached form, the resolver and the pending delayed actions (for tests).</summary>
    internal static void Reset()
    {
        DelayedRules.CancelAll();
        ClearCaches();
        DefaultTypeResolver = null;
        Binder = new UnboundRuleBinder();
    }

    private static bool BindAndRunCondition(IConditionExpression<IExpressionConfig> ipe, GameEntity? actor, DataRow? self, IExpressionConfig config, CompiledRule rule)
    {
        var expression = Expression(config, rule);
        if (expression is null)
        {
            return false;
        }

        try
        {
            var predicate = Binder.BindCondition(expression);
            rule.Predicate = predicate;
            return predicate(actor, self) ^ ipe.NOT;
        }
        catch (Exception error)
        {
            LogRunError(expression, error);
            return false;
        }
    }

    // Inlined into the run methods: a row evaluated before reaches its rule through the memo without a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static CompiledRule RuleOf(IParamExpression<IExpressionConfig> ipe, DataRow? self, IExpressionConfig config)
    {
        var parameters = ipe.Params;
        return RecentRules.Find(ipe, self, parameters, config) ?? RememberRule(ipe, self, parameters, config);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static CompiledRule RememberRule(IParamExpression<IExpressionConfig> ipe, DataRow? self, string? parameters, IExpressionConfig config)
    {
        var rule = RuleFor(parameters, config);
        RecentRules.Remember(ipe, self, parameters, config, rule);
        return rule;
    }

    private static CompiledRule RuleFor(string? parameters, IExpressionConfig config)
    {
        var key = RuleKey.Of(parameters, config);
        if (!Rules.TryGetValue(key, out var rule))
        {
            rule = new CompiledRule(key.Params);
            Rules.Add(key, rule);
        }

        return rule;
    }

    private static ParsedExpression? Expression(IExpressionConfig config, CompiledRule rule) =>
        string.IsNullOrWhiteSpace(rule.Params) ? config.Expression : Substituted(rule.Params, config, rule);

    private static ParsedExpression? Substituted(string parameters, IExpressionConfig config, CompiledRule rule)
    {
        if (rule.HasSubstituted)
        {
            return rule.Substituted;
        }

        var expression = config.Expression;
        if (expression is null)
        {
            return null;
        }

        try
        {
            rule.SetSubstituted(ConvertToExpression(ParamSubstitution.Substitute(expression.CanonicalText, parameters)));
            return rule.Substituted;
        }
        catch (Exception error)
        {
            FrameworkLog.Error(string.Format(ParamsErrorFormat, expression.CanonicalText, error));
            return expression;
        }
    }
}
