namespace Engine.GameData.Schema;

/// <summary>One schema table. A nested table names its owner table and the owner's nested-rows field.</summary>
public sealed record TableDeclaration(
    string Name,
    DataTableKind Kind,
    string? OwnerTable,
    string? OwnerField,
    DataId Id,
    IReadOnlyList<FieldDeclaration> Fields,
    IReadOnlyList<KeyDeclaration> Keys,
    int Line);
