using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Expressions;

/// <summary>Methods of one name on a type, called on <paramref name="Receiver"/> or, when it is null, statically.</summary>
internal sealed record BoundMethodGroup(
    Expression? Receiver,
    Type Host,
    string Name,
    IReadOnlyList<MethodInfo> Methods,
    IReadOnlyList<Type>? TypeArguments) : Bound;
