/*
 * Checks what each kind of field returns once the fixture files are loaded: plain values,
 * localised and calculated texts, relations, owner links, expressions, scene markers, assets and
 * keys. The constructor loads the fixture before each test, so a test may change cells or register
 * markers without affecting the next. Rows are found by id, by name or by position, and relations
 * are compared by reference because a row is expected to be one shared object.
 */
using Engine.Expressions;
using Engine.GameData;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class FixtureLoadTests
{
    public FixtureLoadTests() => FixtureData.Load();

    [Fact]
    public void Scalar_and_text_kinds_read_their_cells()
    {
        var chapter = ChapterConfig.GetEntity(DataId.Parse("RcgIjtYGV0aMmpqeuRHwAw"))!;
        Assert.Equal("1", chapter.name);
        Assert.Equal(5, chapter.Vitality);
        Assert.Equal(2.5f, StartupSet.GetEntity(0).MoveSpeed);
        Assert.True(ObjectTag.GetEntityByName("Npc")!.IsComponent);
        Assert.False(ObjectTag.GetEntityByName("Key")!.IsComponent);
        Assert.Equal("false", chapter.States![0].Value);
        Assert.Equal("1.0.0", ProjectSetting.GetEntity(0).Version);
        // This chapter reads as 0 and an empty string, not null.
        Assert.Equal(0, ChapterConfig.GetEntity(1).Vitality);
        Assert.Equal(string.Empty, ChapterConfig.GetEntity(1).Description);
    }

    [Fact]
    public void Localised_texts_come_inline_as_text_or_by_locale_or_by_id()
    {
        var hero = CharacterConfig.GetEntityByName("Hero")!;
        Assert.Equal("第一章", ChapterConfig.GetEntity(0).DisplayName);
        Assert.Equal("十七", hero.Age);
        Assert.Equal("大厅", hero.Info);
        // The hero's Info and the scene's DisplayName must come out as the same text, however each
        // cell gives it.
        Assert.Equal("大厅", SceneConfig.GetEntityByName("Hall")!.DisplayName);
        Assert.Equal(string.Empty, SceneConfig.GetEntityByName("Garden")!.DisplayName);
    }

    [Fact]
    public void Calculated_texts_join_parameter_literals_with_backticks()
    {
        var door = SceneObject.GetEntity(DataId.Parse("D1aaaaaaaaaaaaaaaaaaaA"))!;
        var conditions = door.Triggers![0].Conditions!;
        // Params is source text for expressions: numbers carry an f suffix, and a backtick
        // separates the parameters, so this value holds three.
        Assert.Equal("new Vector2(1f, 2.5f)`new Vector3(0f, 0f, 1f)`new Color(1f, 0f, 0f, 1f)", conditions[0].Params);
        // An expression such as actor.Name stays unquoted, and a boolean is written in lower case.
        Assert.Equal("new Guid(\"0f8fad5b-d9cb-469f-a165-70867728950e\")`actor.Name`false", conditions[1].Params);
        Assert.Equal("new DataId(\"RcgIjtYGV0aMmpqeuRHwAw\")", door.Triggers[0].Actions![0].Params);
        var key = ObjectConfig.GetEntityByName("Key")!.Interactions![0];
        // A text parameter keeps its quotes while a number stands bare, so "Key"`1 is a string
        // followed by a number.
        Assert.Equal("\"Key\"`1", key.Conditions![0].Params);
        Assert.Equal("new DataId(\"O3aaaaaaaaaaaaaaaaaaaA\")", key.Actions![0].Params);
        // An action without parameters gives null, not an empty string.
        Assert.Null(key.Actions[1].Params);
        Assert.Equal("\"Key\"`1", door.Interactions![0].Actions![0].Params);
        Assert.Equal("\"Hall\"", ChapterConfig.GetEntity(0).Scenes![0].DisplayName);
    }

    [Fact]
    public void Relations_resolve_by_id_by_name_and_by_owner_path()
    {
        var line = DialogueConfig.GetEntityByName("intro")!.Content![0];
        Assert.Same(CharacterConfig.GetEntityByName("Hero"), line.Character);
        Assert.Same(CharacterConfig.GetEntityByName("Hero")!.Faces![0], line.Face);
        Assert.Same(ObjectConfig.GetEntityByName("Key"), ItemConfig.GetEntity(0).ObjRef);
        Assert.Same(ChapterConfig.GetEntity(1), ChapterConfig.GetEntity(0).Next);
        // The last chapter of the chain has no Next and reads as null.
        Assert.Null(ChapterConfig.GetEntity(1).Next);
        Assert.Null(DialogueConfig.GetEntityByName("intro")!.Content![1].Face);
    }

    [Fact]
    public void Owner_links_point_back_at_the_owning_row()
    {
        var panel = OptionsConfig.GetEntityByName("panel")!;
        var option = panel.Options![0];
        Assert.Same(panel, option.InteractOptions);
        // Links go up one level at a time: the action points to its option, and the option to its
        // panel.
        Assert.Same(option, option.Actions![1].InteactOption);
        var interaction = ObjectConfig.GetEntityByName("Key")!.Interactions![0];
        Assert.Same(interaction, interaction.Actions![0].Interactions);
        Assert.Same(interaction, interaction.Conditions![0].ObjectInteraction);
    }

    [Fact]
    public void Expressions_are_parsed_at_load()
    {
        var has = ExpressionConfig.GetEntityByName("HasItem")!;
        Assert.IsType<ParsedExpression>(has.Expression);
        Assert.Equal("Inventory.Has(param1, param2)", has.Expression!.CanonicalText);
        // A row can lack an expression; it then loads with null here.
        Assert.Null(ExpressionConfig.GetEntityByName("Unused")!.Expression);
        Assert.Same(has, ObjectConfig.GetEntityByName("Key")!.Interactions![0].Conditions![0].Expr);
    }

    [Fact]
    public void Scene_references_give_the_marker_registered_now()
    {
        var hall = SceneConfig.GetEntityByName("Hall")!;
        // Markers are registered in the catalog of the repository the row came from, which is
        // where StartPoint looks them up.
        var markers = hall.Table.Repository.SceneMarkers;
        Assert.Null(hall.StartPoint);
        var first = new SceneIdMarker();
        var second = new SceneIdMarker();
        // Two markers share one id. The first registered answers until it is unregistered, then
        // the second takes over, and with both gone StartPoint is null again. The second also
        // stands under HallEnd, so registrations are kept per id, not per marker.
        markers.Register(FixtureData.HallStart, first);
        markers.Register(FixtureData.HallStart, second);
        markers.Register(FixtureData.HallEnd, second);
        Assert.Same(first, hall.StartPoint);
        Assert.Same(second, hall.EndPoint);
        markers.Unregister(FixtureData.HallStart, first);
        Assert.Same(second, hall.StartPoint);
        markers.Unregister(FixtureData.HallStart, second);
        Assert.Null(hall.StartPoint);
    }

    [Fact]
    public void Asset_fields_load_their_stored_path_at_once()
    {
        var chapter = ChapterConfig.GetEntity(0);
        // Reading the property loads synchronously, so no CompleteAll is needed.
        Assert.Equal("Sprites/Chapters/ch1.png", chapter.Icon!.Name);
        Assert.Equal("Graphs/Chapters.asset", StartupSet.GetEntity(0).ChapterGraph);
        Assert.Equal("Audios/Hall.mp3", SceneConfig.GetEntityByName("Hall")!.Bgm!.Address);
        Assert.Null(SceneConfig.GetEntityByName("Garden")!.Bgm);
        Assert.Null(CharacterConfig.GetEntityByName("Hero")!.Faces![1].Image);
    }

    [Fact]
    public void Key_finds_the_row_whose_key_field_holds_the_tag()
    {
        var npc = ObjectTag.GetEntityByName("Npc")!;
        Assert.Same(ObjectConfig.GetEntityByName("HeroBody")!.Tags![0], TagsSet.GetEntityByKeyTagKey(npc));
        // A null tag is accepted and finds nothing.
        Assert.Null(TagsSet.GetEntityByKeyTagKey(null));

        var guideTag = ObjectConfig.GetEntityByName("GuideBody")!.Tags![0];
        // SetValue takes the row's index and stores the tag's id, not the tag row. Two rows now
        // hold Npc; the HeroBody one still answers, and no row answers for Key, so the lookup must
        // follow changed cells.
        TagsSet._Tag.SetValue(guideTag.Index, npc.Id);
        Assert.Same(ObjectConfig.GetEntityByName("HeroBody")!.Tags![0], TagsSet.GetEntityByKeyTagKey(npc));
        Assert.Null(TagsSet.GetEntityByKeyTagKey(ObjectTag.GetEntityByName("Key")));
    }

    [Fact]
    public void Rows_without_an_id_get_one_derived_from_their_path()
    {
        // Both repositories are kept in locals because the second load replaces the current one.
        var first = FixtureData.Load().Repository;
        var again = FixtureData.Load().Repository;
        // Returns the ChapterScene table, not ids.
        var ids = (DataRepository repository) => repository.FindTableByName("ChapterScene")!;
        // The derived id must be the same after each load, or references to such rows would break
        // between runs; two rows of one load must still differ.
        Assert.Equal(ids(first).GetRow(0).Id, ids(again).GetRow(0).Id);
        Assert.NotEqual(ids(first).GetRow(0).Id, ids(first).GetRow(1).Id);
    }
}
