/*
 * Empty type that fills the self parameter of bound rules.
 */
namespace Bench.Expressions;

public sealed class RuleRow;
