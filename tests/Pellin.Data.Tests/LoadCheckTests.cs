/*
 * Loads faulty game data and checks which errors the loader reports. All cases work the same way:
 * a load is expected to throw GameDataLoadException, and its Errors list is compared by message
 * and by location. Two tests read the Broken fixture folder through BrokenFixtureErrors, while the
 * others build small JSON files in memory. Those also replace the list of checks, so that errors
 * from the remaining checks cannot mix into the result.
 */
using Engine.GameData.Loading;
using Newtonsoft.Json;
using Pellin.Data.Validation;

namespace Pellin.Data.Tests;

[Collection(StaticStateCollection.Name)]
public class LoadCheckTests
{
    /// <summary>
    /// Runs the shipped-data load on the broken folder for each caller and hands back every error
    /// it collected. If the load succeeds, Assert.Throws fails the calling test at this point.
    /// </summary>
    private static IReadOnlyList<GameDataLoadError> BrokenFixtureErrors()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Broken");
        var error = Assert.Throws<GameDataLoadException>(() => ShippedData.Load(GameDataFile.ReadFolder(folder)));
        return error.Errors;
    }

    [Fact]
    public void Every_fault_of_the_broken_fixture_is_reported_with_its_table_row_and_field()
    {
        var found = BrokenFixtureErrors()
            .Select(e => $"{e.Location.Table} | {e.Location.Row} | {e.Location.Field} | {e.Message}")
            .ToList();
        // Each line joins table, row, field and message with bars. Missing parts stay empty, as in
        // "LocalizeTerms |  |  |" for a term that has no row. Two swapped term rows count as two
        // faults, one for each position.
        string[] expected =
        [
            "StartupSet | Default | StartChapter | row 0 of the startup set must name its StartChapter",
            "CharacterConfig | Nobody | ObjRef | every character must name its object row",
            "ChapterConfig | one | name | a chapter's name is its number, a decimal integer; 'one' is not",
            "ChapterConfig | 2 | Scenes | the chapter can become current (it is the Next of chapter '1') but has no scene",
            "LocalizeTerms | IsLoadArchive | name | term row 3 must be the fixed text ReadArchvie, not 'IsLoadArchive'",
            "LocalizeTerms | ReadArchvie | name | term row 4 must be the fixed text IsLoadArchive, not 'ReadArchvie'",
            "LocalizeTerms | WrongPassword | name | term row 9 must be the fixed text ContinueGame, not 'WrongPassword'",
            "LocalizeTerms |  |  | no term row is named \"Unlock\"",
            "Locale | Settings/es | name | locale 'es' has no column in LocalizeString",
            "Locale | Settings/es | name | locale 'es' has no column in LocalizeTerms",
            "PromptAction | InventoryUI/nothing | Expr | the rule names no expression row",
            "PromptAction | InventoryUI/raw | Params | value 1 (param1): 'actor.Name' is not a single literal",
            "PromptAction | InventoryUI/raw | Params | value 3 (param3): the value does not parse",
            "PromptAction | InventoryUI/gap | Params | value 2 (param2): the value is empty",
            "PromptCondition | InventoryUI/typed | Params | expression 'TypeOf' with these parameters does not parse (typeof(\"text\") != null)",
        ];
        // Lines are matched by their beginning, since a message may go on after the expected text,
        // and their order is left free.
        foreach (var line in expected)
        {
            Assert.Contains(found, f => f.StartsWith(line, StringComparison.Ordinal));
        }

        // Equal counts close the gap left by the prefix search: an extra, unexpected error fails
        // here although every expected line was found.
        Assert.Equal(expected.Length, found.Count);
    }

    [Fact]
    public void Each_fault_names_the_file_and_the_line_of_its_row()
    {
        var errors = BrokenFixtureErrors();
        Assert.All(errors, e => Assert.Equal("00-broken.json", e.Location.File));
        var nobody = errors.Single(e => e.Location.Row == "Nobody");
        // The number is the line of the Nobody row in 00-broken.json, so adding or removing lines
        // above that row means changing it here and in the text below.
        Assert.Equal(26, nobody.Location.Line);
        Assert.StartsWith("00-broken.json:26: table CharacterConfig, row Nobody, field ObjRef: ", nobody.ToString());
    }

    [Fact]
    public void A_check_that_throws_fails_the_load_naming_the_check_and_the_other_checks_still_run()
    {
        var options = GameDataLoading.Options(new FakeAssets(ShippedData.Addresses), sceneMarkers: null);
        // A new options object keeps the schema, field kinds and factories of the real load and
        // swaps only the checks. ThrowingCheck stands first, so an error from CharacterBodyCheck
        // proves that the load went on after the exception.
        var throwing = new GameDataLoadOptions(options.Schema)
        {
            FieldKinds = options.FieldKinds,
            Factories = options.Factories,
            Checks = [new ThrowingCheck(), new CharacterBodyCheck()],
        };
        // Nobody has no object row, which is the one fault CharacterBodyCheck is expected to
        // report.
        var nobody = new GameDataFile("90-nobody.json", """
            { "format": "gamedata/1", "tables": { "CharacterConfig": [ { "name": "Nobody" } ] } }
            """);
        var error = Assert.Throws<GameDataLoadException>(() => new GameDataLoader(throwing).Load([nobody]));
        // Assert.Collection demands exactly two errors in the order of the checks: the failed
        // check itself, then the character row.
        Assert.Collection(error.Errors,
            e => Assert.Contains("the check ThrowingCheck failed", e.Message),
            e => Assert.Equal("Nobody", e.Location.Row));
    }

    /// <summary>
    /// A parameter's literal is put in place of its name in the expression, and the result has to
    /// parse. With [true], Game.Say(param1: 1) becomes Game.Say(true: 1), which is no valid call.
    /// In the last three rows the value alone is already unparsable, for instance a thirty-digit
    /// integer, so the error names the value instead of the expression.
    /// </summary>
    [Theory]
    [InlineData("Game.Say(Game.param1)", "[true]", "expression 'E' with these parameters does not parse (Game.Say(Game.true))")]
    [InlineData("Game.Say(\"door-param1\")", "[\"x\"]", "expression 'E' with these parameters does not parse")]
    [InlineData("Game.Say(1 /* param1 */)", "[\"*/\"]", "expression 'E' with these parameters does not parse")]
    [InlineData("Game.Say(param1: 1)", "[true]", "expression 'E' with these parameters does not parse (Game.Say(true: 1))")]
    [InlineData("Game.Say(param1 => 1)", "[1]", "expression 'E' with these parameters does not parse")]
    [InlineData("Game.Say(param1)", "[\"a\\\\q\"]", "value 1 (param1): the value does not parse")]
    [InlineData("Game.Say(param1)", "[123456789012345678901234567890]", "value 1 (param1): the value does not parse")]
    [InlineData("Game.Say(param1)", "[{ \"raw\": \"new DataId(\\\"a\\\\q\\\")\" }]", "value 1 (param1): the value does not parse")]
    public void Parameters_that_break_the_expression_they_go_into_are_reported(string expression, string parameters, string expected)
    {
        var options = GameDataLoading.Options(new FakeAssets(ShippedData.Addresses), sceneMarkers: null);
        var rulesOnly = new GameDataLoadOptions(options.Schema)
        {
            FieldKinds = options.FieldKinds,
            Factories = options.Factories,
            Checks = [new RuleExpressionCheck()],
        };
        // With two dollar signs only double braces are filled in, and single braces stay JSON. The
        // expression is quoted and escaped by JsonConvert, whereas parameters is already a JSON
        // array and goes in as it is.
        var file = new GameDataFile("90-rule.json", $$"""
            { "format": "gamedata/1", "tables": {
              "ExpressionConfig": [ { "name": "E", "Expression": {{JsonConvert.ToString(expression)}} } ],
              "PromptConfig": [ { "name": "P", "Actions": [ { "name": "a", "Params": {{parameters}}, "Expr": "E" } ] } ] } }
            """);

        var error = Assert.Throws<GameDataLoadException>(() => new GameDataLoader(rulesOnly).Load([file]));

        // Exactly one error may come out. Only its beginning is compared because some rows leave
        // out the expanded expression.
        Assert.StartsWith(expected, Assert.Single(error.Errors).Message, StringComparison.Ordinal);
    }

    private sealed class ThrowingCheck : IGameDataCheck
    {
        public void Check(GameDataCheckContext context) => throw new InvalidOperationException("broken check");
    }
}
