using System.Linq.Expressions;

namespace Engine.Expressions;

/// <summary>
/// The names visible at one level of an expression (its parameters, or a lambda's) and the block variables
/// declared there (<c>out var</c>, pattern variables, temporaries).
/// </summary>
internal sealed class BindingScope(BindingScope? parent)
{
    private readonly BindingScope? _parent = parent;

    private readonly Dictionary<string, ParameterExpression> _names = new(StringComparer.Ordinal);

    public List<ParameterExpression> Variables { get; } = [];

    public bool TryLookup(string name, out ParameterExpression variable)
    {
        for (var scope = this; scope is not null; scope = scope._parent)
        {
            if (scope._names.TryGetValue(name, out variable!))
            {
                return true;
            }
        }

        variable = null!;
        return false;
    }

    /// <summary>Adds a parameter or variable name; false when the name is already visible.</summary>
    public bool TryAddName(ParameterExpression variable)
    {
        if (TryLookup(variable.Name!, out _))
        {
            return false;
        }

        _names[variable.Name!] = variable;
        return true;
    }

    public ParameterExpression AddTemporary(Type type)
    {
        var temporary = Expression.Variable(type);
        Variables.Add(temporary);
        return temporary;
    }
}
