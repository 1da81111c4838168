/*
 * Inherits Relic's operators, so a destroyed Shard also equals null.
 */
namespace StoryApi;

public sealed class Shard : Relic;
