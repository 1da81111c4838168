/*
 * Compares the prompt keys sent by windows with the PromptConfig rows of the shipped data. Senders
 * links windows to fixed keys, StoryRules reads from the data which windows the rules open and
 * with which carton letters, and the first test joins both to look up a row per key. The second
 * keeps Senders complete by reflection over PromptKeys, and the third requires the carton rows to
 * close the box again.
 */
using System.Reflection;

namespace Pellin.Tests.Content;

/// <summary>The prompt keys the windows send against the prompt rows of the shipped data.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PromptRowTests : IClassFixture<ShippedGameData>
{
    /// <summary>The keys each window sends; the bag is opened by the game's own controls, the others by the story's rules.</summary>
    private static readonly (string Window, string[] Keys)[] Senders =
    [
        (nameof(InventoryUI), [PromptKeys.InventoryUI]),
        (nameof(ClueUI), [PromptKeys.PasteMaterial]),
        (nameof(CallPhoneUI), [PromptKeys.PhoneFound, PromptKeys.PhoneOn, PromptKeys.PhoneUnlocked, PromptKeys.PhoneWrongCode]),
        (nameof(CodedLockUI), [PromptKeys.StoreroomUnlocked]),
        (nameof(SafeBoxUI), [PromptKeys.SafeShown, PromptKeys.SafeWrongCode, PromptKeys.SafeDocuments]),
        (nameof(LockerUI), [PromptKeys.DrawerShown, PromptKeys.DrawerWrongCode]),
        (nameof(SudokuUI), [PromptKeys.SudokuDone]),
        (nameof(PuzzleUI), [PromptKeys.JigsawDone]),
    ];

    [Fact]
    public void Every_key_a_window_of_the_story_sends_has_a_prompt_row()
    {
        // Keys of windows that no rule opens are left out, so InventoryUI, which is not opened by
        // the rules, is added by hand.
        var opened = StoryRules.OpenedWindows();
        opened.Add(nameof(InventoryUI));
        // Carton keys are not in Senders: one is built for each distinct letter that the rules
        // pass to OpenBoxUI.
        var sent = Senders.Where(s => opened.Contains(s.Window)).SelectMany(s => s.Keys.Select(key => (s.Window, Key: key)))
            .Concat(StoryRules.FirstArgumentsOfShow(nameof(OpenBoxUI)).Distinct().Select(letter => (Window: nameof(OpenBoxUI), Key: PromptKeys.CartonOpened(letter))));

        var faults = sent.Where(s => PromptConfig.GetEntityByName(s.Key) is null)
            .Select(s => $"{s.Window} sends the prompt key \"{s.Key}\", which no PromptConfig row is named after").ToList();

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        // If no rule opened OpenBoxUI, there would be no carton keys and their check would pass on
        // nothing.
        Assert.Contains(nameof(OpenBoxUI), opened);
    }

    [Fact]
    public void Every_fixed_prompt_key_is_listed_with_the_window_that_sends_it()
    {
        var listed = Senders.SelectMany(s => s.Keys).ToHashSet(StringComparer.Ordinal);
        // IsLiteral keeps the const fields; the prefix is left out because it is the start of a
        // key, not a key.
        var keys = typeof(PromptKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name != nameof(PromptKeys.CartonOpenedPrefix))
            .Select(f => (string)f.GetRawConstantValue()!);

        Assert.DoesNotContain(keys, key => !listed.Contains(key));
    }

    [Fact]
    public void Every_carton_prompt_row_closes_the_carton()
    {
        // Written without spaces because TextOf strips white space from the rule's text before the
        // exact comparison.
        var close = $"Game.UIManager.Close<{nameof(OpenBoxUI)}>()";
        var cartonRows = PromptConfig.FindEntities(row => row.name!.StartsWith(PromptKeys.CartonOpenedPrefix, StringComparison.Ordinal));

        var faults = cartonRows.Where(row => !(row.Actions ?? []).Any(action => action.Expr is { } expr && StoryRules.TextOf(expr) == close))
            .Select(row => $"PromptConfig row {row.Id} \"{row.name}\" leaves the carton open: none of its actions runs {close}").ToList();

        Assert.NotEmpty(cartonRows);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
