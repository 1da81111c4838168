/*
 * Binding result that is already a value, held as an expression tree.
 */
using System.Linq.Expressions;

namespace Engine.Expressions;

internal sealed record BoundValue(Expression Expression) : Bound;
