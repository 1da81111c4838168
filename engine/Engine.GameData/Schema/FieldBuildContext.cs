namespace Engine.GameData.Schema;

/// <summary>What a field kind's factory gets: the table, the declaration and the tables of the schema.</summary>
public sealed class FieldBuildContext
{
    private readonly DataRepository _repository;

    internal FieldBuildContext(DataRepository repository, DataTable table, FieldDeclaration declaration)
    {
        _repository = repository;
        Table = table;
        Declaration = declaration;
    }

    public DataTable Table { get; }

    public FieldDeclaration Declaration { get; }

    /// <summary>The table the declaration targets; an error when the schema has none of that name.</summary>
    public DataTable TargetTable =>
        _repository.FindTableByName(Declaration.Target ?? throw Fail("names no target table"))
        ?? throw Fail($"targets table {Declaration.Target}, which the schema does not declare");

    public InvalidOperationException Fail(string message) =>
        new($"Field {Table.Name}.{Declaration.Name} (line {Declaration.Line}) {message}.");
}
