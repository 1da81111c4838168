/*
 * Drives the bag window through the real UI manager and inventory presenter, and checks slots,
 * info panel, selection mark, badges, prompts and input locks. Tests fill the bag with Add, open
 * the window, and read its object tree through the static helpers at the top, while Record holds
 * the events that were sent. The helpers look things up on every call, so they show the state of
 * the moment. Slots match items by position, so the order of adding decides which child a test
 * looks at.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Bag;

[Collection(StaticStateCollection.Name)]
public sealed class InventoryUITests(ScreenGame game) : ScreenTest(game)
{
    private static InventoryUI Bag => ScreenGame.Window<InventoryUI>();

    private static InventoryPresenter Inventory => ScreenGame.Inventory;

    private static Transform Content => Bag.Find("content")!.Transform;

    private static DataId Player => new(Game.PresenterManager.Get<CharacterPresenter>()!.PlayerCharacter.Id!);

    /// <summary>
    /// Inactive slot objects are skipped, so counts and positions cover the visible ones.
    /// </summary>
    private static IEnumerable<Transform> ShownSlots => Content.Children.Where(slot => slot.GameObject.ActiveSelf);

    /// <summary>The picture of each shown slot, null for an empty one.</summary>
    private static List<string?> Pictures() =>
        ShownSlots.Select(slot => BaseUI.Find(slot, "Icon")!.ActiveSelf ? BaseUI.Find<Image>(slot, "Icon")!.Sprite!.Name : null).ToList();

    private static string InfoName => Bag.Find<Text>("itemInfo/Name")!.Content;

    private static void Add(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(Inventory.Add(ScreenGame.Item(name), 1));
        }
    }

    [Fact]
    public void An_empty_bag_shows_twelve_empty_slots_and_an_empty_panel_locks_input_and_sends_only_its_key()
    {
        Game.UIManager.Show<InventoryUI>(false);

        Assert.Equal(Enumerable.Repeat<string?>(null, 12), Pictures());
        Assert.Equal("", InfoName);
        Assert.False(Bag.Find("itemInfo/Icon")!.ActiveSelf);
        Assert.True(Bag.Find("itemInfo/Frame")!.ActiveSelf);
        Assert.Equal([InventoryUI.PromptKey], Record.Prompts);
        // The lock event carries the window itself, and the closing event must name the same
        // window with the flag turned to false.
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Bag)], Record.Locks);

        Game.UIManager.Close<InventoryUI>();
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, Bag), Record.Locks[^1]);
    }

    [Fact]
    public void Items_of_the_bag_proper_fill_the_slots_in_order_and_the_first_is_shown_before_the_key()
    {
        // Fifteen objects go in, but the second, Tall, is then put in a pocket and drops out of
        // the slots. Fourteen remain, so StudyKey, Pebble1 and Pebble2 come first, all with the
        // StudyKey picture, GuideBody sits at index 13 and a fifteenth slot is empty.
        Add("StudyKey", "Tall", "Pebble1", "Pebble2", "Pebble3", "Pebble4", "Pebble5", "Pebble6", "Wide", "Secret", "TwoUses", "Blocked", "Crowded", "Unlabelled", "GuideBody");
        Assert.True(Inventory.TrySetPocketOrUpdate(Player, 1, "hand", out _));

        Game.UIManager.Show<InventoryUI>(false);

        var pictures = Pictures();
        Assert.Equal(15, pictures.Count);
        Assert.Equal(["StudyKey", "StudyKey", "StudyKey"], pictures.Take(3));
        Assert.Equal(["Guide", null], pictures.Skip(13));
        Assert.Equal("书房钥匙", InfoName);
        // The order matters: the first item's id is sent when it is selected, before the window's
        // own key.
        Assert.Equal([ScreenGame.Item("StudyKey").ToString(), InventoryUI.PromptKey], Record.Prompts);
        var keyIcon = BaseUI.Find<Image>(Content.GetChild(0), "Icon")!;
        Assert.Equal(InventoryUI.GridHeight / 256f, keyIcon.Transform.LocalScale.X, 4);
        Assert.Equal(Content.GetChild(0), Bag.Find("select")!.Transform.Parent);
    }

    [Fact]
    public void Opening_puts_out_the_first_items_badge_and_a_tap_puts_out_anothers()
    {
        Add("StudyKey", "Tall", "Wide");
        Inventory.AddTips(ScreenGame.Item("StudyKey"));
        Inventory.AddTips(ScreenGame.Item("Wide"));

        Game.UIManager.Show<InventoryUI>(false);
        Screens.Settle();
        // Opening selects the first item, which counts as having seen it, so of the two badges
        // only the one on Wide is left.
        Assert.Equal([ScreenGame.Item("Wide")], Inventory.tips);
        Assert.False(BaseUI.Find(Content.GetChild(0), "Tips")!.ActiveSelf);
        Assert.True(BaseUI.Find(Content.GetChild(2), "Tips")!.ActiveSelf);

        // Wide was added third, so it is the child at index 2.
        Screens.Click(Content.GetChild(2));

        Assert.Empty(Inventory.tips);
        Assert.False(BaseUI.Find(Content.GetChild(2), "Tips")!.ActiveSelf);
        Assert.Equal("Wide", InfoName);
        Assert.Equal(ScreenGame.Item("Wide").ToString(), Record.Prompts[^1]);
        Assert.Equal(Content.GetChild(2), Bag.Find("select")!.Transform.Parent);
    }

    [Fact]
    public void An_item_without_a_picture_shows_the_placeholder_and_the_later_items_still_show()
    {
        Add("Pictureless", "StudyKey");

        Game.UIManager.Show<InventoryUI>(false);

        Assert.Equal(["Unknown", "StudyKey"], Pictures().Take(2));
        Assert.Empty(Screens.Log.Errors);
    }

    [Fact]
    public void An_item_the_data_no_longer_has_is_logged_and_left_out()
    {
        Add("Tall", "StudyKey");
        var missing = new DataId(0x4242, 0x4343);
        Assert.True(Inventory.TryGetBag(Player, out var bag));
        // The stored bag is edited directly to hold an id the item table lacks, written back, and
        // loaded again with InitializeStorageData so that the presenter works from the edited
        // record.
        bag!.Grids[0].ItemId = missing;
        Inventory.BagSets.AddOrUpdate(bag);
        Inventory.InitializeStorageData();

        Game.UIManager.Show<InventoryUI>(false);

        // The unknown item leaves no gap: StudyKey moves from the second place to the first slot.
        Assert.Equal(["StudyKey", null], Pictures().Take(2));
        Assert.Equal(["背包里的物品在物品表中不存在：" + missing], Screens.Log.Errors);
    }

    [Fact]
    public void A_removal_while_the_bag_is_closed_changes_its_looks_only_and_while_open_selects_the_first_item_again()
    {
        Add("StudyKey", "Wide", "Tall");
        Inventory.AddTips(ScreenGame.Item("Wide"));
        Game.UIManager.Show<InventoryUI>(false);
        Game.UIManager.Close<InventoryUI>();
        // Prompts sent by the opening are dropped, so the emptiness checked below speaks for the
        // removal alone.
        Record.Prompts.Clear();

        Inventory.DeleteItemOne(ScreenGame.Item("StudyKey"));

        // With StudyKey gone, Wide and Tall move up, shown by their pictures StudyDesk and
        // HeroIdle0. The panel follows to Wide, yet no prompt is sent and the badge stays lit,
        // because the closed bag has not been looked at.
        Assert.Equal(["StudyDesk", "HeroIdle0"], Pictures().Take(2));
        Assert.Equal("Wide", InfoName);
        Assert.Empty(Record.Prompts);
        Assert.Equal([ScreenGame.Item("Wide")], Inventory.tips);

        Game.UIManager.Show<InventoryUI>(false);
        // With the window open, the same kind of removal selects the new first item in full, so
        // Tall's id is sent as a prompt.
        Inventory.DeleteItemOne(ScreenGame.Item("Wide"));

        Assert.Equal("Tall", InfoName);
        Assert.Equal(ScreenGame.Item("Tall").ToString(), Record.Prompts[^1]);
    }

    [Fact]
    public void The_close_button_closes_the_bag_and_frees_the_input()
    {
        Game.UIManager.Show<InventoryUI>(false);
        Screens.Settle();

        Screens.Click(Bag.Find<Button>("Nodes/Close")!);

        Assert.False(Bag.Enabled);
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, Bag), Record.Locks[^1]);
    }
}
