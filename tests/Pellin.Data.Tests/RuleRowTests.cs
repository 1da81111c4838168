/*
 * Checks that rows of the condition and action tables answer the expression interfaces from their
 * own fields. One theory walks all rows of each rule table and compares the interface members with
 * the properties read by reflection. Further tests pin single shipped values, the exact text of
 * Key and the behaviour of a rule without an expression row. Each test loads its data first, since
 * Rows and the static accessors read the repository that the last load made current.
 */
using System.Globalization;
using Engine;
using Engine.GameData;
using Engine.GameData.Loading;
using Halvane;

namespace Pellin.Data.Tests;

/// <summary>
/// Loads replace static state, so the classes that use it share one xUnit collection and do not run
/// in parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RuleRowTests
{
    public static TheoryData<string, bool, bool> RuleTables => new()
    {
        // table, is a condition, has a Delay field
        { "SceneTriggerCondition", true, false }, { "SceneTriggerAction", false, true },
        { "SceneInteractCondition", true, false }, { "SceneInteractAction", false, true },
        { "SceneStateCondition", true, false }, { "SceneStateAction", false, true },
        { "SceneInitCondition", true, false }, { "SceneInitAction", false, false },
        { "ObjectCondition", true, false }, { "ObjectAction", false, true },
        { "ChapterCondition", true, false },
        { "DialogueContentCondition", true, false }, { "DialogueContentAction", false, true },
        { "DialogueOptionCondition", true, false }, { "DialogueOptionAction", false, true },
        { "InteractOptionAction", false, false },
        { "PromptCondition", true, false }, { "PromptAction", false, true },
    };

    [Theory]
    [MemberData(nameof(RuleTables))]
    public void Rule_rows_answer_the_rule_interfaces_from_their_fields(string table, bool isCondition, bool hasDelay)
    {
        // The shipped story has no rows of these tables: no code reads them.
        if (table is "ChapterCondition" or "DialogueContentCondition" or "DialogueOptionCondition")
        {
            FixtureData.Load();
        }
        else
        {
            ShippedData.Load();
        }

        var rows = Rows(table);
        // Without this check an empty table would pass, as the loop below would compare nothing.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var rule = Assert.IsAssignableFrom<IParamExpression<IExpressionConfig>>(row);
            // A row without Params answers with an empty string through the interface, never with
            // null.
            Assert.Equal(Value<string?>(row, "Params") ?? string.Empty, rule.Params);
            Assert.Same(Value<ExpressionConfig?>(row, "Expr"), rule.Expr);
            // Tables without a Delay field, which include all the condition tables, must answer
            // zero.
            Assert.Equal(hasDelay ? Value<float>(row, "Delay") : 0f, rule.Delay);
            // Builds the expected key from Params and the hash of the expression row's id. The
            // hash can be negative, hence the invariant culture for its sign. Every row visited
            // here must name an expression, or this line throws.
            Assert.Equal(rule.Params + ((DataRow)rule.Expr!).Id.GetHashCode().ToString(CultureInfo.InvariantCulture), rule.Key);
            if (isCondition)
            {
                Assert.Equal(Value<bool>(row, "NOT"), Assert.IsAssignableFrom<IConditionExpression<IExpressionConfig>>(row).NOT);
            }
            else
            {
                // An action must not be taken for a condition, so the condition interface has to
                // be absent and not merely unused.
                Assert.IsNotAssignableFrom<IConditionExpression<IExpressionConfig>>(row);
            }
        }
    }

    [Fact]
    public void Delays_and_not_flags_of_the_shipped_rules_come_through()
    {
        ShippedData.Load();
        var door = SceneObject.GetEntityByName("StudyDoor")!;
        var open = door.Interactions!.Single(i => i.name == "open");
        IParamExpression<IExpressionConfig> enter = open.Actions![2];
        Assert.Equal(0.5f, enter.Delay);
        IConditionExpression<IExpressionConfig> closed = open.Conditions![1];
        Assert.True(closed.NOT);
        Assert.Equal(0f, closed.Delay);
    }

    /// <summary>
    /// The expected numbers agree with an exclusive or over the four 32-bit parts of the id: 1 ^ 2
    /// ^ 3 ^ 4 is 4. In the last row only the top bit of one part is set, which as a signed integer
    /// is -2147483648.
    /// </summary>
    public static TheoryData<ulong, ulong, string, string> Keys => new()
    {
        // expression row id halves, Params, key
        { 0x0000000100000002UL, 0x0000000300000004UL, "", "4" },
        { 0x0000000100000002UL, 0x0000000300000004UL, "ab", "ab4" },
        { 0x0000000080000000UL, 0UL, "\"a\"", "\"a\"-2147483648" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Key_is_params_followed_by_the_hash_of_the_expression_rows_id(ulong first, ulong second, string parameters, string key)
    {
        var id = new DataId(first, second);
        var file = new GameDataFile("90-key.json", $$"""
            { "format": "gamedata/1", "tables": {
                "ExpressionConfig": [ { "id": "{{id}}", "name": "Keyed", "Expression": "true" } ],
                "PromptConfig": [ { "name": "k", "Conditions": [ { "name": "c", "Params": {{Newtonsoft.Json.JsonConvert.ToString(parameters)}}, "Expr": "Keyed" } ] } ] } }
            """);
        // The extra file is loaded along with the whole fixture folder, so the small row under
        // test sits in otherwise complete data.
        FixtureData.Load(files: [.. GameDataFile.ReadFolder(FixtureData.FixtureFolder), file]);
        IParamExpression<IExpressionConfig> condition = PromptConfig.GetEntityByName("k")!.Conditions![0];
        Assert.Equal(key, condition.Key);
    }

    [Fact]
    public void A_rule_without_an_expression_row_has_a_key_is_false_or_does_nothing_and_names_itself_in_the_log()
    {
        var file = new GameDataFile("90-empty.json", """
            { "format": "gamedata/1", "tables": { "PromptConfig": [ { "name": "empty",
                "Conditions": [ { "name": "c", "Params": "1" } ], "Actions": [ { "name": "a", "Params": "2" } ] } ] } }
            """);
        FixtureData.Load(files: [.. GameDataFile.ReadFolder(FixtureData.FixtureFolder), file]);
        var prompt = PromptConfig.GetEntityByName("empty")!;
        IConditionExpression<IExpressionConfig> condition = prompt.Conditions![0];
        IParamExpression<IExpressionConfig> action = prompt.Actions![0];
        Assert.Null(condition.Expr);
        // With no expression row the hash part drops out and the key is Params alone.
        Assert.Equal("1", condition.Key);
        // Capturing has to start before the two runs, since the errors they log are what is
        // checked at the end.
        using var log = LogCapture.Start();
        Assert.False(condition.RunCondition(null));
        action.RunAction(null);
        // Exactly two errors in the order of the runs, each holding the text of its own rule, so
        // that a log reader can find the row.
        Assert.Collection(log.Errors,
            line => Assert.Contains(condition.ToString()!, line),
            line => Assert.Contains(action.ToString()!, line));
    }

    /// <summary>
    /// Reads the rows by index and so in table order. The table must exist in the current
    /// repository.
    /// </summary>
    private static List<DataRow> Rows(string table)
    {
        var meta = DataRepository.Current!.FindTableByName(table)!;
        return Enumerable.Range(0, meta.Count).Select(meta.GetRow).ToList();
    }

    /// <summary>
    /// Looks the property up by name on the concrete row class. A value type must match exactly, as
    /// a boxed float cannot be cast to another number type.
    /// </summary>
    private static T Value<T>(DataRow row, string member) => (T)row.GetType().GetProperty(member)!.GetValue(row)!;
}
