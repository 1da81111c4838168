/*
 * Turns a C# syntax tree into a LINQ expression tree by recursive descent. BindBody starts the
 * walk; BindValue asks Bind for a node's result and accepts only values, while Bind may also give
 * a type, namespace or method group, which is how the left part of a dotted name is represented.
 * BindSyntax chooses the handler by node type, and the handlers shown here call back into
 * BindValue for their operands. The current scope, the checked flag and the stack of '?.'
 * receivers are mutable state shared by the whole walk, so one instance must not bind on two
 * threads at once.
 */
using System.Linq.Expressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Engine.Expressions;

/// <summary>
/// Binds one parsed expression to a <see cref="System.Linq.Expressions"/> tree: resolves names through the
/// type resolver, picks overloads, inserts conversions and builds checked arithmetic.
/// </summary>
internal sealed partial class SyntaxBinder
{
    private readonly ParsedExpression _source;
    private readonly TypeResolver _resolver;
    private readonly IReadOnlySet<Type> _delegateShapes;
    /// <summary>
    /// Receivers for '?.' accesses, innermost on top. In a?.B the syntax node for .B does not
    /// contain a, so its handler reads the receiver from here.
    /// </summary>
    private readonly Stack<Expression> _conditionalReceivers = new();
    private BindingScope _scope;
    /// <summary>
    /// Starts true, so overflow checking is the default and only an unchecked(...) expression turns
    /// it off for its operand.
    /// </summary>
    private bool _isChecked = true;

    public SyntaxBinder(ParsedExpression source, TypeResolver resolver, IReadOnlySet<Type> delegateShapes, IEnumerable<ParameterExpression> parameters)
    {
        _source = source;
        _resolver = resolver;
        _delegateShapes = delegateShapes;
        _scope = new BindingScope(null);
        foreach (var parameter in parameters)
        {
            if (!_scope.TryAddName(parameter))
            {
                throw new ArgumentException($"The parameter name '{parameter.Name}' is given twice.", nameof(parameters));
            }
        }
    }

    /// <summary>Binds the whole expression as the body of a lambda returning <paramref name="returnType"/> (void: the value is dropped).</summary>
    public Expression BindBody(Type returnType)
    {
        var body = BindValue(_source.Syntax);
        if (returnType != typeof(void))
        {
            body = ConvertImplicitly(body, returnType, _source.Syntax);
        }
        else
        {
            // A void body has no target type that could give a bare null or default its type, so
            // the literal is settled here instead of converted.
            body = Literals.Settle(body);
        }

        // The variables are read only now because binding the body is what can add them to the
        // scope. The explicit returnType lets a void block drop its last value; without variables
        // a void body keeps its own type, which a void lambda accepts.
        return _scope.Variables.Count == 0 ? body : Expression.Block(returnType, _scope.Variables, body);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside switch arms
    /// and after '??'. SpanStart leaves out leading whitespace: in "1 + foo" an error on foo has
    /// position 4.
    /// </summary>
    private ExpressionBindingException Error(SyntaxNode node, string reason) => new(_source.Text, node.SpanStart, reason);

    private Expression BindValue(ExpressionSyntax syntax) => Bind(syntax) switch
    {
        BoundValue value => value.Expression,
        BoundType type => throw Error(syntax, $"'{TypeNames.Of(type.Type)}' is a type, not a value"),
        BoundNamespace ns => throw Error(syntax, $"'{ns.Name}' is a namespace, not a value"),
        BoundMethodGroup group => throw Error(syntax, $"'{TypeNames.Of(group.Host)}.{group.Name}' is a method; call it with arguments"),
        _ => throw Error(syntax, $"'{syntax}' is not a value"),
    };

    /// <summary>
    /// The expression factories report operands that do not fit with these two exception types,
    /// which carry no source position. Nested nodes pass through here too, so the innermost one
    /// catches first and the message names the smallest piece of source that failed.
    /// </summary>
    private Bound Bind(ExpressionSyntax syntax)
    {
        try
        {
            return BindSyntax(syntax);
        }
        catch (Exception error) when (error is ArgumentException or InvalidOperationException)
        {
            throw Error(syntax, $"'{syntax}' cannot be built: {error.Message}");
        }
    }

    /// <summary>
    /// Names, member accesses and type syntax may give something other than a value; the remaining
    /// arms wrap a value or throw. Parentheses go through BindValue, so a type or namespace inside
    /// them is refused. Syntax without an arm ends in the last one as an error, which keeps new
    /// language forms rejected until they are added here.
    /// </summary>
    private Bound BindSyntax(ExpressionSyntax syntax) => syntax switch
    {
        LiteralExpressionSyntax literal => new BoundValue(BindLiteral(literal)),
        ParenthesizedExpressionSyntax parenthesized => new BoundValue(BindValue(parenthesized.Expression)),
        IdentifierNameSyntax identifier => BindIdentifier(identifier),
        GenericNameSyntax generic => new BoundType(BindGenericType(generic, null)),
        PredefinedTypeSyntax predefined => new BoundType(BindType(predefined)),
        MemberAccessExpressionSyntax memberAccess => BindMemberAccess(memberAccess),
        MemberBindingExpressionSyntax memberBinding => BindMember(new BoundValue(CurrentConditionalReceiver(memberBinding)), memberBinding.Name),
        ConditionalAccessExpressionSyntax conditional => new BoundValue(BindConditionalAccess(conditional)),
        InvocationExpressionSyntax invocation => new BoundValue(BindInvocation(invocation)),
        ElementAccessExpressionSyntax elementAccess => new BoundValue(BindElementAccess(BindValue(elementAccess.Expression), elementAccess.ArgumentList.Arguments, elementAccess)),
        ElementBindingExpressionSyntax elementBinding => new BoundValue(BindElementAccess(CurrentConditionalReceiver(elementBinding), elementBinding.ArgumentList.Arguments, elementBinding)),
        ObjectCreationExpressionSyntax creation => new BoundValue(BindObjectCreation(creation)),
        ArrayCreationExpressionSyntax arrayCreation => new BoundValue(BindArrayCreation(arrayCreation)),
        ImplicitArrayCreationExpressionSyntax implicitArray => new BoundValue(BindImplicitArrayCreation(implicitArray)),
        CastExpressionSyntax cast => new BoundValue(BindCast(cast)),
        TypeOfExpressionSyntax typeOf => new BoundValue(Expression.Constant(BindType(typeOf.Type), typeof(Type))),
        DefaultExpressionSyntax defaultOf => new BoundValue(Expression.Default(BindType(defaultOf.Type))),
        CheckedExpressionSyntax checkedSyntax => new BoundValue(BindChecked(checkedSyntax)),
        PrefixUnaryExpressionSyntax prefix => new BoundValue(BindPrefixUnary(prefix)),
        PostfixUnaryExpressionSyntax postfix => new BoundValue(BindPostfixUnary(postfix)),
        BinaryExpressionSyntax binary => new BoundValue(BindBinary(binary)),
        AssignmentExpressionSyntax assignment => new BoundValue(BindAssignment(assignment)),
        ConditionalExpressionSyntax conditional => new BoundValue(BindConditional(conditional)),
        IsPatternExpressionSyntax isPattern => new BoundValue(BindIsPattern(isPattern)),
        InterpolatedStringExpressionSyntax interpolated => new BoundValue(BindInterpolatedString(interpolated)),
        LambdaExpressionSyntax lambda => throw Error(lambda, "a lambda can only be passed where a registered delegate shape is expected"),
        ThisExpressionSyntax or BaseExpressionSyntax => throw Error(syntax, $"'{syntax}' is not available in expressions"),
        _ => throw Error(syntax, $"'{syntax}' ({syntax.Kind()}) is not supported in expressions"),
    };

    /// <summary>
    /// The types of null and default depend on where they are used, so they become shared markers
    /// to be converted or settled later. Other literals take the type of the parsed token value: 1
    /// gives an int constant, 1L a long and 1.5f a float.
    /// </summary>
    private Expression BindLiteral(LiteralExpressionSyntax literal) => literal.Kind() switch
    {
        SyntaxKind.NullLiteralExpression => Literals.Null,
        SyntaxKind.DefaultLiteralExpression => Literals.Default,
        SyntaxKind.TrueLiteralExpression => Expression.Constant(true),
        SyntaxKind.FalseLiteralExpression => Expression.Constant(false),
        _ => Expression.Constant(literal.Token.Value ?? throw Error(literal, $"'{literal}' has no value")),
    };

    private Bound BindIdentifier(IdentifierNameSyntax identifier)
    {
        var name = identifier.Identifier.ValueText;
        if (_scope.TryLookup(name, out var variable))
        {
            return new BoundValue(variable);
        }

        // Arity 0 restricts the search to non-generic types; names with type arguments arrive as
        // GenericNameSyntax instead.
        if (FindSimpleType(name, 0, identifier) is { } type)
        {
            return new BoundType(type);
        }

        // The resolver also records parent namespaces, so A is found for a type in A.B even when A
        // itself holds no types.
        if (_resolver.IsNamespace(name))
        {
            return new BoundNamespace(name);
        }

        throw Error(identifier, $"the name '{name}' does not resolve to a parameter, variable, type or namespace that expressions may use");
    }

    private Expression BindChecked(CheckedExpressionSyntax syntax)
    {
        var outer = _isChecked;
        // The flag applies while the operand is bound, and finally restores it even when binding
        // throws. In unchecked(checked(a * b) + c) the product is bound with the flag on and the
        // sum with it off.
        _isChecked = syntax.IsKind(SyntaxKind.CheckedExpression);
        try
        {
            return BindValue(syntax.Expression);
        }
        finally
        {
            _isChecked = outer;
        }
    }

    /// <summary>
    /// Builds one composite format string and one array of values: $"a{x,5:F1}b" becomes
    /// string.Format("a{0,5:F1}b", x).
    /// </summary>
    private Expression BindInterpolatedString(InterpolatedStringExpressionSyntax syntax)
    {
        var format = new System.Text.StringBuilder();
        var values = new List<Expression>();
        foreach (var content in syntax.Contents)
        {
            if (content is InterpolatedStringTextSyntax text)
            {
                // A single brace in the text would be read by string.Format as part of a
                // placeholder, so braces are doubled.
                format.Append(text.TextToken.ValueText.Replace("{", "{{").Replace("}", "}}"));
                continue;
            }

            var interpolation = (InterpolationSyntax)content;
            // The count is taken before this value is added, so the placeholder number equals the
            // value's index in the array.
            format.Append('{').Append(values.Count);
            if (interpolation.AlignmentClause is { } alignment)
            {
                format.Append(',').Append(alignment.Value);
            }

            if (interpolation.FormatClause is { } formatClause)
            {
                format.Append(':').Append(formatClause.FormatStringToken.ValueText);
            }

            format.Append('}');
            // Array elements must be objects, and expression trees do not box implicitly, so value
            // types need this conversion. Settling comes first because a bare null or default has
            // no real type yet.
            values.Add(Expression.Convert(Literals.Settle(BindValue(interpolation.Expression)), typeof(object)));
        }

        // The array overload is named exactly, so any number of values fits one call. It takes no
        // format provider, so numbers and dates follow the current culture at run time.
        var stringFormat = typeof(string).GetMethod(nameof(string.Format), [typeof(string), typeof(object[])])!;
        return Expression.Call(stringFormat, Expression.Constant(format.ToString()), Expression.NewArrayInit(typeof(object), values));
    }

    private Expression CurrentConditionalReceiver(SyntaxNode node) =>
        _conditionalReceivers.Count > 0 ? _conditionalReceivers.Peek() : throw Error(node, $"'{node}' stands outside a '?.' access");

    /// <summary>
    /// TryImplicit gives null when no implicit conversion exists; that becomes an error at the
    /// node, so callers never receive null.
    /// </summary>
    private Expression ConvertImplicitly(Expression value, Type to, SyntaxNode node) =>
        Conversions.TryImplicit(value, to)
        ?? throw Error(node, $"'{node}' is of type '{TypeNames.Of(value.Type)}', which does not convert implicitly to '{TypeNames.Of(to)}'");
}
