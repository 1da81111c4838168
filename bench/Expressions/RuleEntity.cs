/*
 * Empty type that fills the actor parameter of bound rules.
 */
namespace Bench.Expressions;

public sealed class RuleEntity;
