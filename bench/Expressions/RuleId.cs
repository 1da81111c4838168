/*
 * Wraps an id text; value equality lets it key dictionaries.
 */
namespace Bench.Expressions;

public readonly record struct RuleId(string Text);
