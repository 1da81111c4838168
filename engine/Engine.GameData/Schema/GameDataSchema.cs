namespace Engine.GameData.Schema;

/// <summary>The tables, fields and keys of the game data, in declaration order.</summary>
public sealed class GameDataSchema
{
    public GameDataSchema(IReadOnlyList<TableDeclaration> tables)
    {
        Tables = tables;
    }

    public IReadOnlyList<TableDeclaration> Tables { get; }

    public TableDeclaration? FindTable(string name) => Tables.FirstOrDefault(t => t.Name == name);
}
