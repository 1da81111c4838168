/*
 * Maps the kind word of a declaration to the factory that makes its field. CreateDefault fills a
 * registry with the built-in kinds, Register adds or replaces an entry, and Create looks up the
 * declared kind, runs its factory and checks the result. SchemaBuilder.Build calls Create for each
 * declared field, so replacements must be registered before that.
 */
using Engine.GameData.Fields;

namespace Engine.GameData.Schema;

/// <summary>
/// The field kinds the schema can use, by kind word. A higher layer replaces or adds a kind (for example
/// its own expression field for "expr") before the data is built.
/// </summary>
public sealed class FieldKindRegistry
{
    /// <summary>
    /// Keys compare by ordinal, so kind words are case-sensitive: "Int" does not find the factory
    /// of "int".
    /// </summary>
    private readonly Dictionary<string, Func<FieldBuildContext, DataField>> _factories = new(StringComparer.Ordinal);

    public static FieldKindRegistry CreateDefault()
    {
        var registry = new FieldKindRegistry();
        registry.Register("name", c => new NameField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("text", c => new TextField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("col", c => new ColumnField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("int", c => new IntField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("float", c => new FloatField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("bool", c => new BoolField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("loc", c => new LocalizedTextField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("calc", c => new CalculatedTextField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("expr", c => new ParsedExpressionField(c.Table, c.Declaration.Id, c.Declaration.Name));
        registry.Register("sceneref", c => new SceneRefField(c.Table, c.Declaration.Id, c.Declaration.Name));
        // TargetTable is read when the factory runs, not here, and throws if the schema lacks that
        // table; the target must therefore be in the repository before a rel, own or nest field is
        // created.
        registry.Register("rel", c => new RelationField(c.Table, c.Declaration.Id, c.Declaration.Name, c.TargetTable));
        registry.Register("own", c => new OwnerField(c.Table, c.Declaration.Id, c.Declaration.Name, c.TargetTable));
        registry.Register("nest", c => new NestedField(c.Table, c.Declaration.Id, c.Declaration.Name, c.TargetTable));
        // The loop variable is new on each pass, so each lambda keeps its own kind word.
        foreach (var kind in new[] { "sprite", "template", "audio" })
        {
            registry.Register(kind, c => new AssetField(c.Table, c.Declaration.Id, c.Declaration.Name, kind));
        }

        registry.Register("asset", c => new AssetField(c.Table, c.Declaration.Id, c.Declaration.Name, "asset"));
        return registry;
    }

    /// <summary>
    /// The last registration of a kind wins; a null factory throws before the entry is touched.
    /// </summary>
    public void Register(string kind, Func<FieldBuildContext, DataField> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        _factories[kind] = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public DataField Create(FieldBuildContext context)
    {
        if (!_factories.TryGetValue(context.Declaration.Kind, out var factory))
        {
            throw context.Fail($"is of kind '{context.Declaration.Kind}', which no field type is registered for");
        }

        var field = factory(context);
        // A registered factory could return a field that disagrees with its declaration.
        // SchemaBuilder finds fields again by their declared names, so a mismatch stops the build
        // here.
        if (field.Table != context.Table || field.Id != context.Declaration.Id || field.Name != context.Declaration.Name)
        {
            throw context.Fail("was built by its kind's factory with another table, id or name");
        }

        return field;
    }
}
