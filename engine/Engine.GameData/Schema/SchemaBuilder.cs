/*
 * Works in passes over the declarations, because a table may refer to one declared later: all
 * tables are added first, then the fields and keys of each, and only then does LinkNesting tie
 * nested tables to their owners. The first inconsistency throws, so the caller gets either a
 * complete repository or none.
 */
using Engine.GameData.Fields;

namespace Engine.GameData.Schema;

/// <summary>Builds the empty tables, fields and keys of a schema into a new database.</summary>
public static class SchemaBuilder
{
    public static DataRepository Build(GameDataSchema schema, FieldKindRegistry kinds)
    {
        var repository = new DataRepository();
        foreach (var declaration in schema.Tables)
        {
            repository.AddTable(declaration.Id, declaration.Name, declaration.Kind);
        }

        foreach (var declaration in schema.Tables)
        {
            var table = repository.FindTableByName(declaration.Name)!;
            foreach (var field in declaration.Fields)
            {
                table.AddField(kinds.Create(new FieldBuildContext(repository, table, field)));
            }

            // Keys come after the fields of their table, since each is resolved to a field object
            // by name.
            foreach (var key in declaration.Keys)
            {
                var field = table.FindFieldByName(key.FieldName)
                    ?? throw new InvalidOperationException($"Key {declaration.Name}.{key.Name} (line {key.Line}) is on field {key.FieldName}, which the table does not have.");
                table.AddKey(new DataKey(key.Id, key.Name, field));
            }
        }
        // Linking reads the fields of both tables, and the owner may be declared after the nested
        // table, so it waits until every field exists.
        foreach (var declaration in schema.Tables.Where(t => t.Kind == DataTableKind.Nested))
        {
            LinkNesting(repository, declaration);
        }

        foreach (var table in repository.Tables)
        {
            if (table.Kind != DataTableKind.Nested && table.Fields.OfType<OwnerField>().Any())
            {
                throw new InvalidOperationException($"Table {table.Name} is not nested but has an owner link.");
            }
        }
        return repository;
    }

    /// <summary>
    /// Ties a nested table to its owner. For "table Step nested Quest.steps", Quest needs a nest
    /// field steps with target Step, and Step needs exactly one own field, with target Quest.
    /// </summary>
    private static void LinkNesting(DataRepository repository, TableDeclaration declaration)
    {
        var table = repository.FindTableByName(declaration.Name)!;
        var owner = repository.FindTableByName(declaration.OwnerTable!)
            ?? throw new InvalidOperationException($"Nested table {declaration.Name} (line {declaration.Line}) is owned by table {declaration.OwnerTable}, which the schema does not declare.");
        if (owner.FindFieldByName(declaration.OwnerField!) is not NestedField nesting || nesting.ChildTable != table)
        {
            throw new InvalidOperationException($"Nested table {declaration.Name} (line {declaration.Line}): {owner.Name}.{declaration.OwnerField} is not a nest field of {declaration.Name}.");
        }

        var links = table.Fields.OfType<OwnerField>().ToList();
        if (links.Count != 1 || links[0].Target != owner)
        {
            throw new InvalidOperationException($"Nested table {declaration.Name} (line {declaration.Line}) must have exactly one owner link (own) to {owner.Name}.");
        }

        // The nest field found above already counts as one, so this fails only when the owner has
        // another for the same table.
        if (owner.Fields.OfType<NestedField>().Count(f => f.ChildTable == table) != 1)
        {
            throw new InvalidOperationException($"Table {owner.Name} must have exactly one nest field of {declaration.Name}.");
        }

        // Both directions are set only once every check has passed.
        table.OwnerLink = links[0];
        links[0].Nesting = nesting;
    }
}
