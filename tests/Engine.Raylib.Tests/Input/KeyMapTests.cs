/*
 * Checks the key table in both directions, so that no engine key is left out and no two share a
 * Raylib key.
 */
using Engine.Raylib.Input;

namespace Engine.Raylib.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_one_distinct_Raylib_key()
    {
        var mapped = KeyMap.All.Select(pair => pair.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(key => key != Key.None).ToList();
        // Sorted lists are compared, not sets, so a key mapped twice fails as well as a missing
        // one.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(pair => pair.Raylib).Distinct().Count());
        Assert.Contains((Key.Escape, Raylib_cs.KeyboardKey.Escape), KeyMap.All);
        Assert.Contains((Key.Digit7, Raylib_cs.KeyboardKey.Seven), KeyMap.All);
        Assert.Contains((Key.F11, Raylib_cs.KeyboardKey.F11), KeyMap.All);
    }
}
