/*
 * Pins down how the table classes look rows up, using a small fixture: by position, id, name and
 * filter, through nested and inbound lists, and in visiting order. The constructor loads the
 * fixture before each test, since the static classes read the current data. Many expectations rest
 * on the five chapter rows, named 1, 2, 100, 2 and the empty string in that order, and on
 * SceneInitCondition being an empty table.
 */
using Engine.GameData;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class TableLookupTests
{
    public TableLookupTests() => FixtureData.Load();

    [Fact]
    public void Nested_rows_are_null_when_none_and_a_fresh_list_otherwise()
    {
        var garden = SceneConfig.GetEntityByName("Garden")!;
        Assert.Null(garden.SceneObjects);
        Assert.Null(garden.SceneStates);
        Assert.Null(ChapterConfig.GetEntity(2).Scenes);
        Assert.Null(OptionsConfig.GetEntity(0).Options![1].Actions);

        // Two reads give equal rows in different lists. Clearing the first list must not reach the
        // table, so the next read still has three rows.
        var chapter = ChapterConfig.GetEntity(0);
        var first = chapter.Scenes!;
        var second = chapter.Scenes!;
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        first.Clear();
        Assert.Equal(3, chapter.Scenes!.Count);
    }

    [Fact]
    public void Child_rows_come_in_child_table_order()
    {
        // "hall again" stays last although it refers to the same scene as "hall": rows keep their
        // table order and are not grouped by target.
        Assert.Equal(["hall", "garden", "hall again"], ChapterConfig.GetEntity(0).Scenes!.Select(s => s.name));
        Assert.Equal(["A", "B", "C"], OptionsConfig.GetEntity(0).Options!.Select(o => o.name));
        Assert.Equal(["garden"], ChapterConfig.GetEntity(1).Scenes!.Select(s => s.name));
    }

    [Fact]
    public void Inbound_lists_come_in_source_table_order_or_null()
    {
        var hall = SceneConfig.GetEntityByName("Hall")!;
        Assert.Equal(["hall", "hall again"], hall.RelatedChapterSceneListUsingObjRefRelation!.Select(s => s.name));
        Assert.NotSame(hall.RelatedChapterSceneListUsingObjRefRelation, hall.RelatedChapterSceneListUsingObjRefRelation);

        var hero = CharacterConfig.GetEntityByName("Hero")!;
        Assert.Equal(["l1", "l2"], hero.RelatedDialogueContentListUsingCharacterRelation!.Select(l => l.name));
        // Inbound lists follow the same rule as nested ones: null when no row refers to this one.
        Assert.Null(CharacterConfig.GetEntityByName("Guide")!.RelatedDialogueContentListUsingCharacterRelation);
        Assert.Null(ExpressionConfig.GetEntityByName("Unused")!.RelatedSceneTriggerConditionListUsingExprRelation);

        var hasItem = ExpressionConfig.GetEntityByName("HasItem")!;
        Assert.Equal(["c1", "c2"], hasItem.RelatedSceneTriggerConditionListUsingExprRelation!.Select(c => c.name));
        // Two chapters name the row at index 1 as their next one, so a table can also refer to
        // itself.
        Assert.Equal(2, ChapterConfig.GetEntity(1).RelatedChapterConfigListUsingNextRelation!.Count);
        Assert.Single(ChapterConfig.GetEntity(1).RelatedStartupSetListUsingStartChapterRelation!);
    }

    [Fact]
    public void Get_entity_by_position_outside_the_table_is_an_error()
    {
        // One past the end, below zero and any position in an empty table throw, whereas the
        // lookups by id and name give null.
        Assert.Throws<ArgumentOutOfRangeException>(() => ChapterConfig.GetEntity(ChapterConfig.CountEntities));
        Assert.Throws<ArgumentOutOfRangeException>(() => ChapterConfig.GetEntity(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneInitCondition.GetEntity(0));
        Assert.Equal("1", ChapterConfig.GetEntity(0).name);
    }

    [Fact]
    public void Get_entity_by_id_gives_null_for_unknown_and_empty_ids()
    {
        Assert.Null(ChapterConfig.GetEntity(DataId.Empty));
        // This id belongs to an object, as the last assertion shows, so a lookup by id stays
        // within its own table.
        Assert.Null(ChapterConfig.GetEntity(DataId.Parse("O1aaaaaaaaaaaaaaaaaaaA")));
        Assert.Null(ObjectConfig.GetEntity(DataId.Parse("C1aaaaaaaaaaaaaaaaaaaA")));
        Assert.Equal("HeroBody", ObjectConfig.GetEntity(DataId.Parse("O1aaaaaaaaaaaaaaaaaaaA"))!.name);
    }

    [Fact]
    public void Name_lookup_finds_the_first_in_table_order_and_never_an_empty_name()
    {
        // Rows 1 and 3 are both named "2"; comparing the id tells which of them was returned.
        Assert.Equal(DataId.Parse("Ch2aaaaaaaaaaaaaaaaaaA"), ChapterConfig.GetEntityByName("2")!.Id);
        // Row 4 does have an empty name, so null here is a rule of the lookup and not the lack of
        // such a row.
        Assert.Null(ChapterConfig.GetEntityByName(""));
        Assert.Null(ChapterConfig.GetEntityByName("3"));
        Assert.Null(ObjectTag.GetEntityByName("npc"));
        Assert.Equal(string.Empty, ChapterConfig.GetEntity(4).name);
    }

    [Fact]
    public void Find_entity_without_filter_gives_row_zero_or_null_when_empty()
    {
        Assert.Same(ChapterConfig.GetEntity(0), ChapterConfig.FindEntity(null));
        Assert.Same(ChapterConfig.GetEntity(2), ChapterConfig.FindEntity(c => c.name == "100"));
        Assert.Null(SceneInitCondition.FindEntity(null));
        Assert.Null(ChapterConfig.FindEntity(c => c.Vitality > 100));
    }

    [Fact]
    public void Find_entities_fills_the_given_list_or_a_new_one_and_never_gives_null()
    {
        var all = ChapterConfig.FindEntities();
        Assert.Equal(Enumerable.Range(0, ChapterConfig.CountEntities).Select(ChapterConfig.GetEntity), all);

        // The given list starts with row 3, which also matches the filter. The result is rows 1
        // and 3, not 3, 1, 3, so the list is emptied before it is filled.
        var given = new List<ChapterConfig> { ChapterConfig.GetEntity(3) };
        Assert.Same(given, ChapterConfig.FindEntities(c => c.name == "2", given));
        Assert.Equal([ChapterConfig.GetEntity(1), ChapterConfig.GetEntity(3)], given);

        Assert.Same(given, ChapterConfig.FindEntities(_ => false, given));
        Assert.Empty(given);
        Assert.Empty(SceneInitCondition.FindEntities());

        // The filter drops the empty name, and the swapped arguments sort downwards by ordinal
        // text: "2" stands above "100", and "100" above its own prefix "1".
        var sorted = ChapterConfig.FindEntities(c => c.name!.Length > 0, sort: (a, b) => string.CompareOrdinal(b.name, a.name));
        Assert.Equal(["2", "2", "100", "1"], sorted.Select(c => c.name));
    }

    [Fact]
    public void A_filter_may_itself_query_the_same_table()
    {
        // The inner query runs while the outer one is still going, so the two must not share a
        // working list. Only "2" occurs more than once, which leaves rows 1 and 3.
        var found = ChapterConfig.FindEntities(c => ChapterConfig.FindEntities(o => o.name == c.name).Count > 1);
        Assert.Equal(["2", "2"], found.Select(c => c.name));
    }

    [Fact]
    public void For_each_entity_visits_in_table_order_or_in_sorted_order()
    {
        var visited = new List<string?>();
        ChapterConfig.ForEachEntity(c => visited.Add(c.name));
        Assert.Equal(["1", "2", "100", "2", ""], visited);

        visited.Clear();
        // The filter has to run before the sort, because int.Parse would throw on the empty name.
        // Compared as numbers, 100 comes last, unlike in the ordinal sort above.
        ChapterConfig.ForEachEntity(c => visited.Add(c.name), c => c.name != "", (a, b) => int.Parse(a.name!).CompareTo(int.Parse(b.name!)));
        Assert.Equal(["1", "2", "2", "100"], visited);
    }

    [Fact]
    public void All_tables_share_the_database_event_hub()
    {
        Assert.Same(ChapterConfig.Events, LocalizeTerms.Events);
        Assert.Same(DataRepository.Current!.Events, ChapterConfig.Events);
    }
}
