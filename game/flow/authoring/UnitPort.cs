namespace Pellin;

/// <summary>An input or output of a calculation unit: its label in the editor, its id and what it carries.</summary>
public sealed record UnitPort(string Label, string Id, UnitPortKind Kind);
