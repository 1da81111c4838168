using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Expressions;

/// <summary>One applicable form of a method for a list of arguments, with each argument converted to its parameter.</summary>
internal sealed class Candidate
{
    public required MethodBase Method { get; init; }

    public required ParameterInfo[] Parameters { get; init; }

    /// <summary>Whether the <c>params</c> array is filled element by element.</summary>
    public required bool IsExpanded { get; init; }

    /// <summary>For each argument, the index of the parameter it goes to.</summary>
    public required int[] ParameterOfArgument { get; init; }

    /// <summary>For each argument, its converted value; null for <c>out</c> and <c>ref</c> arguments.</summary>
    public required Expression?[] ConvertedArguments { get; init; }

    public required bool UsesDefaults { get; init; }

    public bool IsGeneric => Method.IsGenericMethod;

    /// <summary>The type an argument is converted to: its parameter's, or the element type for a spread <c>params</c> argument.</summary>
    public Type TargetType(int argument)
    {
        var parameter = ParameterOfArgument[argument];
        var type = Parameters[parameter].ParameterType;
        return IsExpanded && parameter == Parameters.Length - 1 ? type.GetElementType()! : type;
    }
}
