using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The parts a puzzle finds in its template by position: keys, entry slots, wheels and cells, each a child whose
/// descendant "Text" holds a digit, and rows of buttons. The checks fail naming the template.
/// </summary>
internal static class PuzzleParts
{
    public const string TextName = "Text";

    /// <summary>The digit on the key's label; false for a key whose label is not a single digit.</summary>
    public static bool TryReadDigit(Transform key, out int digit)
    {
        digit = 0;
        var label = Utility.Find<Text>(key.GameObject, TextName);
        return label != null
            && label.Content.Length == 1
            && int.TryParse(label.Content, NumberStyles.None, CultureInfo.InvariantCulture, out digit);
    }

    /// <summary>The label of child <paramref name="index"/> of <paramref name="row"/>.</summary>
    public static Text LabelOf(Transform row, int index) =>
        Utility.Find<Text>(row.GetChild(index).GameObject, TextName)
        ?? throw new GameException(row.GetChild(index).GameObject.GetPath() + " has no text named " + TextName + ".");

    /// <summary>Fails naming the template unless the keypad has a key for every digit from 0 to 9 and each named key.</summary>
    public static void RequireKeys(Transform keypad, string template, params string[] namedKeys)
    {
        var digits = new HashSet<int>();
        foreach (var key in keypad.Children)
        {
            if (key.GameObject.GetComponent<Button>() != null && TryReadDigit(key, out var digit))
            {
                digits.Add(digit);
            }
        }

        var missing = Enumerable.Range(0, 10).Where(digit => !digits.Contains(digit))
            .Select(digit => digit.ToString(CultureInfo.InvariantCulture))
            .Concat(namedKeys.Where(name => keypad.Find(name) is not { } key || key.GameObject.GetComponent<Button>() == null))
            .ToList();
        if (missing.Count > 0)
        {
            throw new GameException(template + ": the keypad " + keypad.GameObject.Name + " has no key button for " + string.Join(", ", missing) + ".");
        }
    }

    /// <summary>Fails naming the template unless <paramref name="row"/> has <paramref name="count"/> children, each with its text.</summary>
    public static void RequireLabels(Transform row, int count, string template)
    {
        if (row.ChildCount != count || row.Children.Any(child => Utility.Find<Text>(child.GameObject, TextName) == null))
        {
            throw new GameException(template + ": " + row.GameObject.Name + " needs " + count + " children, each with a text named " + TextName
                + "; it has " + row.ChildCount + ".");
        }
    }

    /// <summary>Fails naming the template unless <paramref name="row"/> has <paramref name="count"/> children, each a button.</summary>
    public static void RequireButtons(Transform row, int count, string template)
    {
        if (row.ChildCount != count || row.Children.Any(child => child.GameObject.GetComponent<Button>() == null))
        {
            throw new GameException(template + ": " + row.GameObject.Name + " needs " + count + " children, each a button; it has "
                + row.ChildCount + " children.");
        }
    }
}
