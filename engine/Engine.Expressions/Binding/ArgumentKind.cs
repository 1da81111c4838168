/*
 * Passing mode of a call argument; Out without a value marks a declaration or discard.
 */
namespace Engine.Expressions;

internal enum ArgumentKind
{
    Value,
    Out,
    Ref,
    In,
}
