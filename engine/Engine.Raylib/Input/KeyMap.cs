/*
 * Builds, once, the table that pairs engine keys with Raylib key codes, which the input poll walks
 * to copy key states. Letters, digits and function keys are filled in by offset within their runs,
 * the rest by named pairs.
 */
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>The Raylib key code of every engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// RaylibInput creates one latch per entry and matches them by index, so the order must not
    /// change after the build. It also uses the code as an index into its array of 512 presses, so
    /// every code must stay below that.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var key = Key.A; key <= Key.Z; key++)
        {
            // The offset from the first letter carries over, so Key.C, two after Key.A, gives
            // KeyboardKey.A + 2. This holds only while both enums list the letters without gaps
            // and in the same order; the digit and function key loops rely on the same rule.
            map.Add((key, KeyboardKey.A + (key - Key.A)));
        }

        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            map.Add((key, KeyboardKey.Zero + (key - Key.Digit0)));
        }

        for (var key = Key.F1; key <= Key.F12; key++)
        {
            map.Add((key, KeyboardKey.F1 + (key - Key.F1)));
        }

        // These keys have no common run in the two enums, so each is paired by name. Some names
        // differ between the sides: Equals and Equal, Quote and Apostrophe, Backquote and Grave.
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Backquote, KeyboardKey.Grave),
        });
        return map.ToArray();
    }
}
