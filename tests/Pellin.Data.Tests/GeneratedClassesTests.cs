/*
 * Checks that the generated table classes, the schema and a fixed list of table names agree.
 * Catalogue is the shared yardstick: the schema's tables and TableCatalog's factories are compared
 * with it by order, and TableClasses turns its names into types by reflection. One test
 * regenerates the sources from the schema and compares them with the files on disk. The others
 * check counts, fixed ids and the shape of the compiled classes, so a schema change usually needs
 * both regenerated sources and new numbers here.
 */
using System.Reflection;
using Engine.GameData;
using TableGen;

namespace Pellin.Data.Tests;

public class GeneratedClassesTests
{
    /// <summary>
    /// Order matters: this list is compared position by position with the schema's tables and with
    /// TableCatalog.Factories, so a new table must be inserted at the place where the schema has
    /// it.
    /// </summary>
    private static readonly string[] Catalogue =
    [
        "ChapterConfig", "SceneConfig", "CharacterConfig", "ObjectConfig", "ItemConfig", "DialogueConfig", "Localization",
        "Locale", "DialogueContent", "StartupSet", "ExpressionConfig", "ChapterState", "ChapterResult", "ObjectInteraction",
        "ObjectAction", "SceneObject", "ChapterScene", "ObjectTag", "TagsSet", "LocalizeString", "DialogueContentAction",
        "LocalizeTerms", "CharacterFace", "DialogueOption", "ProjectSetting", "SceneInteraction", "SceneTrigger",
        "SceneTriggerCondition", "SceneInteractCondition", "SceneTriggerAction", "SceneInteractAction",
        "DialogueOptionAction", "OptionsConfig", "InteractOption", "InteractOptionAction", "SceneState",
        "SceneStateCondition", "SceneStateAction", "SceneInitialization", "SceneInitCondition", "SceneInitAction",
        "DialogueOptionCondition", "DialogueContentCondition", "ObjectCondition", "PromptConfig", "PromptCondition",
        "PromptAction", "ChapterItems", "NextChapter", "ChapterCondition",
    ];

    /// <summary>
    /// The names carry no namespace, so the lookup finds only classes in the global namespace. A
    /// name without a class yields null despite the null-forgiving mark, and the tests then fail
    /// when they use it.
    /// </summary>
    private static IEnumerable<Type> TableClasses => Catalogue.Select(name => typeof(TableCatalog).Assembly.GetType(name)!);

    [Fact]
    public void Checked_in_classes_match_the_schema()
    {
        var folder = Path.Combine(RepositoryPaths.Root, "game", "data", "Generated");
        var expected = TableClassGenerator.Generate(FixtureData.Schema);
        // Staleness is looked for in both directions: first generated files that are missing on
        // disk or differ in any character, line endings included, then .g.cs files on disk that
        // the generator no longer produces.
        var stale = expected.Where(f => !File.Exists(Path.Combine(folder, f.Key)) || File.ReadAllText(Path.Combine(folder, f.Key)) != f.Value)
            .Select(f => f.Key)
            .Concat(Directory.GetFiles(folder, "*.g.cs").Select(Path.GetFileName).Where(name => !expected.ContainsKey(name!))!)
            .ToList();
        Assert.True(stale.Count == 0, $"Generated table classes are stale ({string.Join(", ", stale)}); run: dotnet run --project tools/TableGen -- game/data/schema.gds game/data/Generated");
    }

    [Fact]
    public void Schema_has_the_fifty_tables_of_the_catalogue_in_order()
    {
        var schema = FixtureData.Schema;
        Assert.Equal(Catalogue, schema.Tables.Select(t => t.Name));
        Assert.Equal(Catalogue, TableCatalog.Factories.Select(f => f.Key));
        // Fifty tables less these fifteen leaves thirty-five nested ones, whose rows hang under an
        // owner.
        Assert.Equal(15, schema.Tables.Count(t => t.Kind != DataTableKind.Nested));
        Assert.Equal(3, schema.Tables.Count(t => t.Kind is DataTableKind.LocalizationSettings or DataTableKind.TextTable or DataTableKind.TermTable));
        Assert.Equal(256, schema.Tables.Sum(t => t.Fields.Count));
        // Across all tables there is a single key, TagKey; the fixed-id test finds it in TagsSet.
        Assert.Equal(["TagKey"], schema.Tables.SelectMany(t => t.Keys).Select(k => k.Name));
        Assert.All(schema.Tables, t => Assert.Equal("name", t.Fields[0].Name));
        // A nested table has exactly one field of kind "own"; neither zero nor two would pass.
        Assert.All(schema.Tables.Where(t => t.Kind == DataTableKind.Nested), t => Assert.Single(t.Fields, f => f.Kind == "own"));
    }

    [Fact]
    public void Schema_carries_the_fixed_ids()
    {
        var schema = FixtureData.Schema;
        Assert.Equal(new DataId(0x465706D68E08C845, 0x03F011B99E9A9A8C), schema.FindTable("ChapterConfig")!.Id);
        Assert.Equal(new DataId(0x4F59B59E6ACBF6E8, 0xAF5645651F305584), schema.FindTable("ChapterConfig")!.Fields[0].Id);
        Assert.Equal(new DataId(0x48CC7F1513415047, 0x7F3071DD473A268E), schema.FindTable("StartupSet")!.Id);
        Assert.Equal(new DataId(0x400BFAC2E43DB7E6, 0x7C1B9165486318B7), schema.FindTable("TagsSet")!.Keys[0].Id);
        Assert.Equal(new DataId(0x4b7b7602ff202fd7, 0x0bcb08088d83e3b0), schema.FindTable("PromptAction")!.Id);
        Assert.Equal(new DataId(0x457fad94a78cd73a, 0x0da7dabe4b7eb1bb), schema.FindTable("DialogueContent")!.Fields.Single(f => f.Name == "Face").Id);
        Assert.Equal(new DataId(0x49645e24577121c9, 0x601d886f50920b8c), schema.FindTable("LocalizeTerms")!.Fields[1].Id);
    }

    [Fact]
    public void Classes_have_the_inbound_lists_and_asynchronous_loads_of_the_schema()
    {
        // GetProperties also returns inherited public properties, so a matching instance property
        // added to DataRow would be counted once for every table class.
        var inbound = TableClasses.SelectMany(t => t.GetProperties()).Where(p => p.Name.StartsWith("Related") && p.Name.EndsWith("Relation")).ToList();
        var loads = TableClasses.SelectMany(t => t.GetMethods()).Where(m => m.Name.StartsWith("Load") && m.Name.EndsWith("Async")).ToList();
        Assert.Equal(32, inbound.Count);
        Assert.Equal(10, loads.Count);
        // The nineteen are the eighteen rule tables plus ChapterResult, matching the InboundLists
        // data in RuleSetTests.
        Assert.Equal(19, typeof(ExpressionConfig).GetProperties().Count(p => p.Name.StartsWith("Related")));
    }

    [Fact]
    public void Every_class_has_the_shape_of_a_table_class()
    {
        foreach (var type in TableClasses)
        {
            Assert.Equal(typeof(DataRow), type.BaseType);
            // Private fields count too, so even an auto-property would fail here through its
            // hidden backing field. Row classes must keep no instance state of their own.
            Assert.Empty(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            Assert.NotNull(type.GetConstructor([typeof(DataTable), typeof(DataId)]));
            Assert.NotNull(type.GetConstructor(Type.EmptyTypes));
            // GetNestedType finds only public nested types. A missing Factory gives null, for
            // which IsAssignableFrom answers false, so the assertion fails without an exception.
            Assert.True(typeof(IDataRowFactory).IsAssignableFrom(type.GetNestedType("Factory")));
            Assert.NotNull(type.GetProperty("MetaDefault", BindingFlags.Public | BindingFlags.Static));
        }
    }
}
