/*
 * Checks the two ways of jumping to a chapter during development: tapping an entry in the chapter
 * list and typing an id into the debug window. Both are judged by the current chapter in the
 * chapter presenter and, once the engine has advanced far enough for the load, by the chapter the
 * world reports. A refused jump must leave the current chapter alone and show a timed alert.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

/// <summary>The chapter list and the chapter jump, in a development run of the simulated world.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DevelopmentToolTests : IClassFixture<MenuWorld>
{
    private readonly MenuWorld _game;

    public DevelopmentToolTests(MenuWorld game)
    {
        _game = game;
        game.Reset();
    }

    private static DataId Current => MenuWorld.Chapters.ChapterData.Value!.CurrentChapter;

    private static DebugUI Debug => MenuGame.Window<DebugUI>();

    private static Text Alert => MenuGame.Part<Text>(Debug, "alert");

    /// <summary>
    /// Sets the field's text directly, replacing whatever it held, so the test of a valid id can
    /// call it after typing by key.
    /// </summary>
    private void Jump(string typed)
    {
        MenuGame.Show<DebugUI>();
        MenuGame.Part<TextInputField>(Debug, "chapterId").Text = typed;
        _game.Click(MenuGame.Part<Button>(Debug, "unlockButton"));
    }

    [Fact]
    public void The_chapter_list_names_every_chapter_by_its_number_and_a_tap_jumps_to_it()
    {
        var list = MenuGame.Show<ChaptersUI>();
        var entries = MenuGame.Part(list, "inputLayout").Transform.Children.Where(child => child.GameObject.ActiveSelf)
            .Select(child => child.GameObject).ToList();
        Assert.Equal(ChapterConfig.FindEntities().Select(row => row.name), entries.Select(entry => BaseUI.Find<Text>(entry, ChaptersUI.TextName)!.Content));
        _game.Settle();

        // Single makes the test fail if two active entries carry the name 12, the attic's number.
        _game.Click(entries.Single(entry => BaseUI.Find<Text>(entry, ChaptersUI.TextName)!.Content == "12"));

        Assert.False(list.Enabled);
        Assert.Equal(MenuChapters.Attic, Current);
        _game.Engine.Advance(1.2);
        Assert.Equal(MenuChapters.AtticTitle, MenuWorld.World.CurrentChapter!.DisplayName);
    }

    /// <summary>
    /// Both texts end the same way: the alert repeats the text as typed and the current chapter
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("not an id")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA")]
    public void The_jump_to_text_that_names_no_chapter_alerts_for_ten_seconds_and_changes_nothing(string typed)
    {
        var before = Current;

        Jump(typed);

        Assert.True(Alert.GameObject.ActiveSelf);
        Assert.Equal("找不到章节 " + typed, Alert.Content);
        Assert.Equal(before, Current);
        // The two steps close in on the ten seconds from either side: still visible after 9.5,
        // hidden after 9.5 + 0.6 = 10.1.
        _game.Engine.Advance(9.5);
        Assert.True(Alert.GameObject.ActiveSelf);
        _game.Engine.Advance(0.6);
        Assert.False(Alert.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_jump_to_a_chapter_id_typed_in_rebuilds_the_world_in_that_chapter()
    {
        MenuGame.Show<DebugUI>();
        _game.Settle();
        // B is typed and erased again, which leaves "1/". With Shift held, the Equals key then
        // gives "+" and A a capital, so the field reads "1/+A".
        foreach (var key in new[] { Key.B, Key.Backspace, Key.Digit1, Key.Slash })
        {
            _game.Tap(key);
        }

        _game.Engine.Devices.Press(Key.LeftShift);
        _game.Tap(Key.Equals);
        _game.Tap(Key.A);
        _game.Engine.Devices.Release(Key.LeftShift);
        Assert.Equal("1/+A", MenuGame.Part<TextInputField>(Debug, "chapterId").Text);

        Jump(MenuChapters.Attic.ToString());

        Assert.False(Debug.Enabled);
        Assert.Equal(MenuChapters.Attic, Current);
        _game.Engine.Advance(1.2);
        Assert.Equal(MenuChapters.AtticTitle, MenuWorld.World.CurrentChapter!.DisplayName);
    }
}
