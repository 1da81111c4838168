/*
 * Checks the rows that group conditions and actions, and the inbound lists that lead from an
 * expression row back to the rules naming it. The constructor loads the shipped data before each
 * test, and one test replaces it with the fixture data. Most comparisons read the same list twice,
 * once through the interface or generated property and once by reflection or a scan of the source
 * table. The theories take table and property names as strings, so a renamed table or list must be
 * changed here too.
 */
using System.Collections;
using Engine.GameData;
using Halvane;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class RuleSetTests
{
    public RuleSetTests() => ShippedData.Load();

    public static TheoryData<string> RuleSetTables =>
    [
        "SceneTrigger", "SceneInteraction", "SceneState", "SceneInitialization", "ObjectInteraction",
        "DialogueContent", "DialogueOption", "PromptConfig",
    ];

    /// <summary>
    /// For each row the interface must give the same elements in the same order as the row's own
    /// Conditions and Actions, and null where the row's list is null.
    /// </summary>
    [Theory]
    [MemberData(nameof(RuleSetTables))]
    public void A_rule_set_hands_out_its_condition_and_action_lists_as_they_come(string table)
    {
        var rows = Rows(table);
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var set = Assert.IsAssignableFrom<IConditionExpressionCollection<IExpressionConfig>>(row);
            AssertSameList(List(row, "Conditions"), set.ConditionExpressions);
            AssertSameList(List(row, "Actions"), set.ActionExpressions);
            if (set.ConditionExpressions is { } first)
            {
                // Each read of the property returns a new object, so callers cannot rely on
                // reference equality between two reads.
                Assert.NotSame(first, set.ConditionExpressions);
            }
        }
    }

    [Fact]
    public void Next_chapter_and_interact_option_are_no_rule_sets()
    {
        // These types have related data but must stay outside the interfaces, otherwise code that
        // looks for rule sets or rules by type would pick them up.
        Assert.False(typeof(IConditionExpressionCollection<IExpressionConfig>).IsAssignableFrom(typeof(NextChapter)));
        Assert.False(typeof(IConditionExpressionCollection<IExpressionConfig>).IsAssignableFrom(typeof(InteractOption)));
        Assert.False(typeof(IParamExpression<IExpressionConfig>).IsAssignableFrom(typeof(ChapterResult)));
    }

    [Fact]
    public void A_successors_conditions_go_to_the_evaluator_as_a_plain_list_and_a_failing_negated_one_is_false()
    {
        // Replaces the shipped data loaded by the constructor, so chapters have to be fetched
        // after this call.
        FixtureData.Load();
        var toTwo = ChapterConfig.GetEntity(0).NextChapter![0];
        using var log = Engine.LogCapture.Start();
        Assert.True(toTwo.ChapterCondition![0].NOT);
        // Evaluation of the negated condition fails with one logged error, and the result is still
        // false. NOT must not turn a failure into true, or a broken condition would open the way
        // to the next chapter.
        Assert.False(toTwo.ChapterCondition.RunConditions(null));
        Assert.Single(log.Errors);
        Assert.True(ChapterConfig.GetEntity(0).NextChapter![1].ChapterCondition.RunConditions(null));
    }

    /// <summary>
    /// Nineteen pairs, one for each Related property that GeneratedClassesTests counts on
    /// ExpressionConfig. A new table with an Expr field needs a pair here and a higher count there.
    /// </summary>
    public static TheoryData<string, string> InboundLists => new()
    {
        // inbound list of ExpressionConfig, source table
        { "RelatedChapterResultListUsingExprRelation", "ChapterResult" },
        { "RelatedObjectActionListUsingExprRelation", "ObjectAction" },
        { "RelatedDialogueContentActionListUsingExprRelation", "DialogueContentAction" },
        { "RelatedSceneTriggerConditionListUsingExprRelation", "SceneTriggerCondition" },
        { "RelatedSceneInteractConditionListUsingExprRelation", "SceneInteractCondition" },
        { "RelatedSceneTriggerActionListUsingExprRelation", "SceneTriggerAction" },
        { "RelatedSceneInteractActionListUsingExprRelation", "SceneInteractAction" },
        { "RelatedDialogueOptionActionListUsingExprRelation", "DialogueOptionAction" },
        { "RelatedInteractOptionActionListUsingExprRelation", "InteractOptionAction" },
        { "RelatedSceneStateConditionListUsingExprRelation", "SceneStateCondition" },
        { "RelatedSceneStateActionListUsingExprRelation", "SceneStateAction" },
        { "RelatedSceneInitConditionListUsingExprRelation", "SceneInitCondition" },
        { "RelatedSceneInitActionListUsingExprRelation", "SceneInitAction" },
        { "RelatedDialogueOptionConditionListUsingExprRelation", "DialogueOptionCondition" },
        { "RelatedDialogueContentConditionListUsingExprRelation", "DialogueContentCondition" },
        { "RelatedObjectConditionListUsingExprRelation", "ObjectCondition" },
        { "RelatedPromptConditionListUsingExprRelation", "PromptCondition" },
        { "RelatedPromptActionListUsingExprRelation", "PromptAction" },
        { "RelatedChapterConditionListUsingExprRelation", "ChapterCondition" },
    };

    [Theory]
    [MemberData(nameof(InboundLists))]
    public void An_expression_row_lists_the_rules_that_name_it_in_their_table_order(string list, string source)
    {
        var property = typeof(ExpressionConfig).GetProperty(list)!;
        var sourceRows = Rows(source);
        foreach (var expression in ExpressionConfig.FindEntities())
        {
            // Works out the expected list independently, by scanning the source table for rows
            // whose Expr is this very object. The scan keeps table order, so the comparison below
            // checks order as well.
            var naming = sourceRows.Where(r => ReferenceEquals(r.GetType().GetProperty("Expr")!.GetValue(r), expression)).ToList();
            var listed = (IList?)property.GetValue(expression);
            if (naming.Count == 0)
            {
                // An expression that no row of the source table names answers null instead of an
                // empty list, so callers must test for null.
                Assert.Null(listed);
            }
            else
            {
                Assert.Equal(naming, listed!.Cast<DataRow>());
            }
        }
    }

    [Fact]
    public void An_expression_row_answers_IExpressionConfig_and_lists_its_rules_by_table()
    {
        var isState = ExpressionConfig.GetEntityByName("IsStateEquals")!;
        // The typed counterpart of the theory above: FindEntities filters the source table, and
        // the inbound list must hold the same rows.
        Assert.Equal(SceneInteractCondition.FindEntities(c => c.Expr == isState), isState.RelatedSceneInteractConditionListUsingExprRelation!);
        Assert.Null(isState.RelatedSceneInteractActionListUsingExprRelation);
        Assert.Equal("IsStateEquals", ((IExpressionConfig)isState).Name);
        Assert.Same(isState.Expression, ((IExpressionConfig)isState).Expression);
    }

    /// <summary>
    /// Null and empty are kept apart: a null list must come back as null, while an empty one must
    /// come back as an empty sequence.
    /// </summary>
    private static void AssertSameList(IList? expected, IEnumerable? actual)
    {
        if (expected is null)
        {
            Assert.Null(actual);
        }
        else
        {
            Assert.Equal(expected.Cast<object>(), actual!.Cast<object>());
        }
    }

    /// <summary>
    /// Yields null both for a null list and for a property that the row class does not have, so a
    /// misspelt member name would not throw here.
    /// </summary>
    private static IList? List(DataRow row, string member) =>
        row.GetType().GetProperty(member)?.GetValue(row) as IList;

    /// <summary>
    /// The index runs from zero to Count less one, which gives table order; the order checks above
    /// depend on it.
    /// </summary>
    private static List<DataRow> Rows(string table)
    {
        var meta = DataRepository.Current!.FindTableByName(table)!;
        return Enumerable.Range(0, meta.Count).Select(meta.GetRow).ToList();
    }
}
