/*
 * Opens the image picker and the select picker on test panels and drives them with clicks, the
 * backdrop and a gamepad button. Outcomes are read from the window itself, from the prompts its
 * option actions leave in Record.Prompts, and from the input locks in Record.Locks. The image
 * picker runs actions at the tap, while the select picker holds them back until the confirm button
 * is clicked.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Pickers;

[Collection(StaticStateCollection.Name)]
public sealed class OptionPickerTests(ScreenGame game) : ScreenTest(game)
{
    private static DataId Panel(string name) => OptionsConfig.GetEntityByName(name)!.Id;

    /// <summary>
    /// Inactive children are left out, so an index here counts visible entries and can differ from
    /// the option's index in the panel.
    /// </summary>
    private static List<Transform> Entries(BaseUI picker) =>
        picker.Find("horizontal")!.Transform.Children.Where(entry => entry.GameObject.ActiveSelf).ToList();

    private T Open<T>(string panel)
        where T : BaseUI
    {
        // Settles the screen before handing the picker over, so callers can read and click its
        // entries straight away.
        var picker = Game.UIManager.Show<T, DataId>(Panel(panel), false);
        Screens.Settle();
        return picker;
    }

    [Fact]
    public void Every_tap_on_a_picture_enlarges_it_and_runs_its_actions()
    {
        var picker = Open<OptionsImageUI>("Pair");
        Assert.Equal(["Letter", "Drawer", "Key"], Entries(picker).Select(entry => entry.GameObject.Name));
        Assert.False(picker.Find("IconMax")!.ActiveSelf);

        Screens.Click(Entries(picker)[0]);
        // The second tap repeats both of the option's actions, giving four prompts, but adds no
        // second input lock.
        Screens.Click(Entries(picker)[0]);

        Assert.Equal(["letter", "letter again", "letter", "letter again"], Record.Prompts);
        Assert.Equal("Letter", picker.Find<Image>("IconMax")!.Sprite!.Name);
        Assert.True(picker.Find("IconMax")!.ActiveSelf);
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, picker)], Record.Locks);
    }

    [Fact]
    public void The_image_picker_closes_on_the_backdrop_and_on_the_cancel_action()
    {
        var picker = Open<OptionsImageUI>("Pair");
        Screens.ClickBackdrop();
        Assert.False(picker.Enabled);

        Open<OptionsImageUI>("Pair");
        // Press and release get a frame apiece, so the cancel action is seen going down and coming
        // up.
        Screens.Engine.Devices.Press(GamepadButton.East);
        Screens.Host.Host.RunFrame();
        Screens.Engine.Devices.Release(GamepadButton.East);
        Screens.Host.Host.RunFrame();

        Assert.False(picker.Enabled);
        Assert.Empty(Record.Prompts);
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, picker), Record.Locks[^1]);
    }

    [Fact]
    public void Opening_a_picker_on_another_panel_replaces_its_entries()
    {
        var picker = Open<OptionsImageUI>("Pair");

        Open<OptionsImageUI>("Untitled");

        // Reads the children without the active filter, so entries of the first panel that were
        // merely hidden would fail here.
        Assert.Equal(["Only"], picker.Find("horizontal")!.Transform.Children.Select(entry => entry.GameObject.Name));
    }

    [Theory]
    [InlineData("Empty", "选项面板 Empty 没有选项")]
    [InlineData(null, "找不到选项面板：AAAAAAAAAAAAAAAAAAAAAA")]
    public void A_panel_without_options_is_logged_and_closes_both_pickers(string? panel, string error)
    {
        // A null name means the empty id, which tests a panel that cannot be found; the other case
        // finds a panel that has no options.
        var id = panel is null ? DataId.Empty : Panel(panel);

        Game.UIManager.Show<OptionsImageUI, DataId>(id, false);
        Game.UIManager.Show<OptionsSelectUI, DataId>(id, false);

        Assert.False(ScreenGame.Window<OptionsImageUI>().Enabled);
        Assert.False(ScreenGame.Window<OptionsSelectUI>().Enabled);
        // One error from each picker, and no lock event, so a failed opening leaves input
        // untouched.
        Assert.Equal([error, error], Screens.Log.Errors);
        Assert.Empty(Record.Locks);
    }

    [Fact]
    public void The_first_pick_keeps_one_option_and_confirm_runs_its_actions_once_and_closes()
    {
        var picker = Open<OptionsSelectUI>("Pair");
        Assert.Equal("Choose one", picker.Find<Text>("Nodes/name")!.Content);
        Assert.False(picker.Find("confirmButton")!.ActiveSelf);

        // Picks the second option. A frame later it is the sole visible entry, at position 0,
        // while SelectIndex still gives its panel index, 1.
        Screens.Click(Entries(picker)[1]);
        Screens.Host.Host.RunFrame();
        Assert.Equal(["Drawer"], Entries(picker).Select(entry => entry.GameObject.Name));
        Assert.True(Entries(picker)[0].Find("HighLight")!.GameObject.ActiveSelf);
        // After the pick, neither another tap on the entry nor the backdrop may close the picker
        // or run actions.
        Screens.Click(Entries(picker)[0]);
        Screens.ClickBackdrop();

        Assert.True(picker.Enabled);
        Assert.Equal(1, ((OptionsSelectUI)picker).SelectIndex);
        Assert.Equal("A drawer.", picker.Find<Text>("description")!.Content);
        Assert.Equal("Choose one", picker.Find<Text>("confirmButton/Text")!.Content);
        Assert.Empty(Record.Prompts);

        Screens.Click(picker.Find<Button>("confirmButton")!);

        Assert.Equal(["drawer"], Record.Prompts);
        Assert.False(picker.Enabled);
    }

    [Fact]
    public void Before_a_pick_the_backdrop_closes_the_select_picker_without_actions()
    {
        var picker = Open<OptionsSelectUI>("Pair");

        Screens.ClickBackdrop();

        Assert.False(picker.Enabled);
        Assert.Empty(Record.Prompts);
    }

    /// <summary>
    /// The first two rows expect the text's object to be inactive after the pick; the third expects
    /// it shown, so hiding the confirm text regardless would fail.
    /// </summary>
    [Theory]
    [InlineData("Pair", 2, "description", false)]
    [InlineData("Untitled", 0, "confirmButton/Text", false)]
    [InlineData("Pair", 0, "confirmButton/Text", true)]
    public void Blank_texts_are_hidden_after_a_pick(string panel, int option, string part, bool shown)
    {
        var picker = Open<OptionsSelectUI>(panel);

        Screens.Click(Entries(picker)[option]);

        Assert.Equal(shown, picker.Find(part)!.ActiveSelf);
    }
}
