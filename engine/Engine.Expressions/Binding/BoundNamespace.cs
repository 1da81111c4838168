/*
 * Binding result for a name that stands for a namespace, not a value.
 */
namespace Engine.Expressions;

internal sealed record BoundNamespace(string Name) : Bound;
