/*
 * Builds small object trees by hand and runs the puzzles' part checks on them, with no puzzle
 * window opened. Row makes an empty container and Key makes a button with a text child; a test
 * joins them with SetParent, passes the container to PuzzleParts and compares the digit read or
 * the exact exception message. xUnit creates the class anew for each case, so a case gets its own
 * TestEngine, disposed when it ends.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Puzzles;

/// <summary>How the puzzles read their keys and check their templates' parts when they are created.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PuzzlePartsTests : IDisposable
{
    private const string Template = "UI/Legacy/ProbeUI.tpl.json";

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("7", true, 7)]
    [InlineData("0", true, 0)]
    [InlineData("#", false, 0)]
    [InlineData("清除", false, 0)]
    [InlineData("12", false, 0)]
    [InlineData("-1", false, 0)]
    [InlineData("", false, 0)]
    public void A_key_gives_its_digit_only_when_its_label_is_one_digit(string label, bool read, int digit)
    {
        // On refusal the digit comes back as 0, so "0" and "#" differ only in the returned bool.
        var key = Key("Key", label);

        Assert.Equal(read, PuzzleParts.TryReadDigit(key.Transform, out var found));
        Assert.Equal(digit, found);
    }

    [Fact]
    public void A_keypad_without_a_key_for_every_digit_and_its_named_keys_fails_naming_the_template()
    {
        var keypad = Row("inputLayout");
        // The row leaves out 9 and ConfirmBtn and has "#" as an extra. The message must list just
        // the two missing keys, the digit first.
        foreach (var label in new[] { "1", "2", "3", "4", "5", "6", "7", "8", "0", "#" })
        {
            Key(label, label).Transform.SetParent(keypad.Transform);
        }

        var error = Assert.Throws<GameException>(() => PuzzleParts.RequireKeys(keypad.Transform, Template, "ConfirmBtn"));

        Assert.Equal(Template + ": the keypad inputLayout has no key button for 9, ConfirmBtn.", error.Message);
        Key("9", "9").Transform.SetParent(keypad.Transform);
        // The label differs from the object's name, so this key can satisfy the check only by its
        // name.
        Key("ConfirmBtn", "开锁").Transform.SetParent(keypad.Transform);
        PuzzleParts.RequireKeys(keypad.Transform, Template, "ConfirmBtn");
    }

    [Fact]
    public void A_row_with_the_wrong_number_of_buttons_or_labels_fails_naming_the_template()
    {
        var wheels = Row("textLayout");
        Key("Wheel1", "0").Transform.SetParent(wheels.Transform);
        Key("Wheel2", "0").Transform.SetParent(wheels.Transform);

        var labels = Assert.Throws<GameException>(() => PuzzleParts.RequireLabels(wheels.Transform, 3, Template));
        var buttons = Assert.Throws<GameException>(() => PuzzleParts.RequireButtons(wheels.Transform, 3, Template));

        Assert.Equal(Template + ": textLayout needs 3 children, each with a text named Text; it has 2.", labels.Message);
        Assert.Equal(Template + ": textLayout needs 3 children, each a button; it has 2 children.", buttons.Message);
        PuzzleParts.RequireButtons(wheels.Transform, 2, Template);
    }

    private static GameObject Row(string name) => new(name, useRectTransform: true);

    private static GameObject Key(string name, string label)
    {
        var key = new GameObject(name, useRectTransform: true);
        key.AddComponent<Button>();
        // The child must be called Text, the name the label check asks for in its message.
        var text = new GameObject("Text", useRectTransform: true);
        text.AddComponent<Text>().Content = label;
        text.Transform.SetParent(key.Transform);
        return key;
    }
}
