namespace Engine.GameData.Schema;

/// <summary>One field of a schema table. <paramref name="Target"/> is the table of rel, own and nest, or the type of asset&lt;T&gt;.</summary>
public sealed record FieldDeclaration(string Name, string Kind, string? Target, DataId Id, int Line);
