/*
 * Binding result for syntax that names a type rather than a value.
 */
namespace Engine.Expressions;

internal sealed record BoundType(Type Type) : Bound;
