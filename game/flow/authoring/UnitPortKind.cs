namespace Pellin;

/// <summary>What a port of a calculation unit carries.</summary>
public enum UnitPortKind
{
    Text,
    Expression,
    Bool,
    AnyValue,
}
