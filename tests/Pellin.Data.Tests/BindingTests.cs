/*
 * Checks that the static members of the table classes follow the current repository. Tables and
 * fields are looked up through statics such as MetaDefault and _Vitality, so a load, a reload or
 * an unload must change what they return. The last test covers field lookup by id on the table
 * itself.
 */
using Engine.GameData;
using Engine.GameData.Loading;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class BindingTests
{
    [Fact]
    public void After_a_reload_the_classes_bind_to_the_new_tables_and_fields()
    {
        var first = FixtureData.Load().Repository;
        // Reading these now makes the classes bind to the first repository; the later NotSame
        // checks would prove little otherwise.
        var oldTable = ChapterConfig.MetaDefault;
        var oldField = ChapterConfig._Vitality;
        Assert.Same(first.FindTableByName("ChapterConfig"), oldTable);

        var second = FixtureData.Load().Repository;
        Assert.Same(second, DataRepository.Current);
        Assert.Same(second.FindTableByName("ChapterConfig"), ChapterConfig.MetaDefault);
        Assert.NotSame(oldTable, ChapterConfig.MetaDefault);
        Assert.NotSame(oldField, ChapterConfig._Vitality);
        Assert.Same(second.FindTableByName("ChapterConfig")!.FindFieldByName("Vitality"), ChapterConfig._Vitality);
        Assert.NotSame(first.FindTableByName("TagsSet")!.Keys.Single(), TagsSet._TagKey);
        Assert.Equal(5, ChapterConfig.GetEntity(0).Vitality);
    }

    [Fact]
    public void After_an_unload_the_classes_need_the_table_again()
    {
        FixtureData.Load().Repository.Unload();
        Assert.Null(DataRepository.Current);
        Assert.Null(ChapterConfig.MetaDefault);
        Assert.Throws<InvalidOperationException>(() => ChapterConfig.CountEntities);
        FixtureData.Load();
        Assert.Equal(5, ChapterConfig.CountEntities);
    }

    [Fact]
    public void A_table_the_data_lacks_is_never_cached_and_looked_up_at_every_use()
    {
        var schema = FixtureData.Schema;
        // Builds a schema without ProjectSetting and loads no files, so the class has no table to
        // bind to.
        var withoutSettings = new Engine.GameData.Schema.GameDataSchema(schema.Tables.Where(t => t.Name != "ProjectSetting").ToList());
        new GameDataLoader(new GameDataLoadOptions(withoutSettings) { Factories = TableCatalog.FactoriesByTable })
            .Load([]).Repository.MakeCurrent();
        Assert.Null(ProjectSetting.MetaDefault);
        Assert.Throws<InvalidOperationException>(() => ProjectSetting.GetEntity(0));

        // The failed lookups above must not be remembered: once a load brings the table, the same
        // class has to find it.
        FixtureData.Load();
        Assert.Equal("1.0.0", ProjectSetting.GetEntity(0).Version);
    }

    [Fact]
    public void A_field_of_another_kind_under_the_id_is_an_error()
    {
        var repository = FixtureData.Load().Repository;
        var table = repository.FindTableByName("ChapterConfig")!;
        var vitality = table.FindFieldByName("Vitality")!;
        // Vitality exists but is not a TextField, so the cast fails and names the field; an id
        // that no field has fails differently, naming the table.
        var error = Assert.Throws<InvalidCastException>(() => table.GetField<Engine.GameData.Fields.TextField>(vitality.Id));
        Assert.Contains("Vitality", error.Message);
        var missing = Assert.Throws<KeyNotFoundException>(() => table.GetField<Engine.GameData.Fields.TextField>(new DataId(1, 2)));
        Assert.Contains("ChapterConfig", missing.Message);
    }
}
