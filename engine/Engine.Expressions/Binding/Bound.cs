namespace Engine.Expressions;

/// <summary>What a piece of syntax binds to before its context decides how it is used.</summary>
internal abstract record Bound;
