/*
 * Runs the inventory's bag, pocket and tip operations and checks contents, error keys and
 * published events. The constructor resets the archive and adds a second bag, then subscribes to
 * the add, delete and tip streams, so the three lists fill as a test acts. Bag contents are
 * compared as short texts built by Slots. The error table is written as word commands that Run
 * splits and turns into calls on the presenter. Disposing the subscriptions detaches the lists
 * from streams that live on with the shared game.
 */
using Engine.GameData;
using R3;

namespace Pellin.Tests.Presenters;

[Collection(StaticStateCollection.Name)]
public sealed class InventoryPresenterTests : IClassFixture<BootedGame>, IDisposable
{
    private static readonly DataId OtherBag = new(0x5151, 0x7272);
    /// <summary>
    /// No bag is added under this id, so lookups of it must fail.
    /// </summary>
    private static readonly DataId MissingBag = new(0x9999, 0x9999);

    private readonly BootedGame _game;
    private readonly List<int> _added = new();
    private readonly List<int> _deleted = new();
    private readonly List<TipsEvent> _tipEvents = new();
    private readonly CompositeDisposable _subscriptions = new();

    public InventoryPresenterTests(BootedGame game)
    {
        _game = game;
        Game.StorageManager.ResetArchive(null);
        // Leftover tips are dropped and the bag is added before the subscriptions below, so the
        // lists do not pick up events from the set-up.
        Inventory.RemoveAllTips();
        Inventory.AddOrUpdateBag(OtherBag);
        game.Host.Log.Clear();
        Inventory.subjectAddItem.Subscribe(_added.Add).AddTo(_subscriptions);
        Inventory.subjectDeleteItem.Subscribe(_deleted.Add).AddTo(_subscriptions);
        TipsReactor.ObserveEvent().Subscribe(_tipEvents.Add).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();

    private static InventoryPresenter Inventory => BootedGame.Inventory;

    /// <summary>
    /// The player's bag goes by the id of the player's character record. It is read anew at each
    /// use, so it follows the record after a reset or a load.
    /// </summary>
    private static DataId Player => new(BootedGame.Characters.PlayerCharacter.Id!);

    private static DataId Key => ShippedGameData.Item("StudyKey");

    private static DataId Body => ShippedGameData.Item("HeroBody");

    /// <summary>
    /// No item has this id. Adding it is reported as BagSpaceNotEnough, not with an error key of
    /// its own.
    /// </summary>
    private static readonly DataId NoItem = new(0x1234, 0x5678);

    /// <summary>Each operation on a bag holding two keys, with the error key it reports (null for success).</summary>
    public static TheoryData<string, string?> ErrorCases => new()
    {
        { "add player key 1", null },
        { "add player nothing 1", InventoryPresenter.BagSpaceNotEnough },
        { "add missing key 1", InventoryPresenter.CannotFoundBag },
        { "add player key 0", InventoryPresenter.InvalidOperation },
        { "add player key -2", InventoryPresenter.InvalidOperation },
        { "deleteId key 2", null },
        { "deleteId key 3", InventoryPresenter.ItemCountNotEnough },
        { "deleteId key 0", InventoryPresenter.InvalidOperation },
        { "deleteId key -1", InventoryPresenter.InvalidOperation },
        { "deleteGrid player 0 1", null },
        { "deleteGrid player 1 1", InventoryPresenter.ItemCountNotEnough },
        { "deleteGrid player 0 3", InventoryPresenter.ItemCountNotEnough },
        { "deleteGrid missing 0 1", InventoryPresenter.CannotFoundBag },
        { "deleteGrid player 0 -1", InventoryPresenter.InvalidOperation },
        { "useGrid player 0 2", null },
        { "useGrid player 0 3", InventoryPresenter.ItemCountNotEnough },
        { "useGrid player 5 1", InventoryPresenter.ItemCountNotEnough },
        { "useGrid missing 0 1", InventoryPresenter.CannotFoundBag },
        { "useGrid player 0 -1", InventoryPresenter.InvalidOperation },
        { "abandonGrid player 0 0", InventoryPresenter.InvalidOperation },
        { "useId player key 1", null },
        { "useId player key 3", InventoryPresenter.ItemCountNotEnough },
        { "useId missing key 1", InventoryPresenter.CannotFoundBag },
        { "useId player key -1", InventoryPresenter.InvalidOperation },
        { "pocket player 0", null },
        { "pocket missing 0", InventoryPresenter.CannotFoundBag },
        { "move player other 2", null },
        { "move player player 1", InventoryPresenter.InvalidOperation },
        { "move missing other 1", InventoryPresenter.BagSpaceNotEnough },
        { "move player missing 1", InventoryPresenter.BagSpaceNotEnough },
        { "move player other 3", InventoryPresenter.ItemCountNotEnough },
        { "move player other -1", InventoryPresenter.InvalidOperation },
    };

    /// <summary>
    /// The first word picks the operation; the rest are its bag, item or grid index, and count.
    /// With two keys held, "move player other 3" gives ItemCountNotEnough and "move player other 2"
    /// gives null. A missing bag is CannotFoundBag in most operations, but a move reports
    /// BagSpaceNotEnough whichever of its bags is missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(ErrorCases))]
    public void Every_operation_reports_its_error_key_and_changes_nothing_on_failure(string operation, string? expected)
    {
        Assert.True(Inventory.Add(Key, 2));
        // Both bags are recorded, since a move that fails halfway could alter either one.
        var before = Slots(Player) + "|" + Slots(OtherBag);

        var error = Run(operation.Split(' '));

        Assert.Equal(expected, error);
        // For successful commands only the null error is checked, as their contents are meant to
        // change.
        if (expected is not null)
        {
            Assert.Equal(before, Slots(Player) + "|" + Slots(OtherBag));
        }
    }

    [Fact]
    public void Adding_to_the_players_bag_publishes_the_units_and_a_failed_add_logs_its_key()
    {
        Assert.True(Inventory.Add(Key, 2));
        Assert.True(Inventory.TryAdd(OtherBag, Key, 5, out _));
        Assert.False(Inventory.Add(NoItem, 1));
        Inventory.AddOne(Body);

        // The 5 units for the other bag and the refused item are absent: only successful adds to
        // the player's bag are published.
        Assert.Equal([2, 1], _added);
        // Add writes its error key to the log, while TryAdd hands it to the caller.
        Assert.Equal([InventoryPresenter.BagSpaceNotEnough], _game.Host.Log.Errors);
        Assert.Equal("StudyKey:2 HeroBody:1", Slots(Player));
        Assert.Equal("StudyKey:5", Slots(OtherBag));
    }

    [Fact]
    public void Deleting_too_many_units_reports_the_shortage_leaves_the_bag_and_still_publishes_the_count()
    {
        Assert.True(Inventory.Add(Key, 2));

        Inventory.DeleteItemById(Key, 5, out var error);
        Inventory.DeleteItemOne(Key);

        Assert.Equal(InventoryPresenter.ItemCountNotEnough, error);
        // The 5 is the requested count, published although the delete was refused; only the second
        // call took a unit, 2 - 1 = 1.
        Assert.Equal([5, 1], _deleted);
        Assert.Equal("StudyKey:1", Slots(Player));
    }

    [Fact]
    public void Tips_are_kept_once_per_item_and_go_out_with_the_last_one()
    {
        Inventory.AddTips(Key);
        Inventory.AddTips(Key);
        Inventory.AddTips(Body);
        Inventory.RemoveTips(Key);
        Inventory.RemoveTips(Body);
        Inventory.RemoveTips(Body);

        Assert.Empty(Inventory.tips);
        // Adding publishes each time, even for the repeated Key. Removing Key is silent because
        // Body remains; removing Body empties the list and publishes false, and removing it again
        // from the empty list publishes false once more.
        Assert.Equal(
            [new TipsEvent(true, Key), new TipsEvent(true, Key), new TipsEvent(true, Body), new TipsEvent(false, DataId.Empty), new TipsEvent(false, DataId.Empty)],
            _tipEvents);
    }

    [Fact]
    public void Emptying_the_bag_puts_out_every_badge()
    {
        Assert.True(Inventory.Add(Key, 1));
        Inventory.AddTips(Key);

        Inventory.DeleteItemAll();

        Assert.Empty(Inventory.tips);
        Assert.Equal(new TipsEvent(false, DataId.Empty), _tipEvents[^1]);
        Assert.True(Inventory.GetPlayerBag().IsEmpty);
    }

    [Fact]
    public void Loading_an_archive_puts_out_the_badges_of_items_its_bag_does_not_hold()
    {
        Assert.True(Inventory.Add(Body, 1));
        var slot = Guid.NewGuid().ToString();
        Game.StorageManager.CreateArchive(slot, null);
        // The slot is saved with only Body in the bag; Key comes later and so is missing after the
        // load.
        Assert.True(Game.StorageManager.SaveArchive(slot));
        Assert.True(Inventory.Add(Key, 1));
        Inventory.AddTips(Key);
        Inventory.AddTips(Body);

        Assert.True(Game.StorageManager.LoadArchive(slot));

        Assert.Equal("HeroBody:1", Slots(Player));
        Assert.Equal([Body], Inventory.tips);
        // With Body's tip gone, the next Key tip is the only one. Loading drops it, since the bag
        // holds no key, and the emptied list publishes false.
        Inventory.RemoveTips(Body);
        Assert.True(Game.StorageManager.LoadArchive(slot));
        Inventory.AddTips(Key);
        Assert.True(Game.StorageManager.LoadArchive(slot));
        Assert.Empty(Inventory.tips);
        Assert.Equal(new TipsEvent(false, DataId.Empty), _tipEvents[^1]);
    }

    [Fact]
    public void Pockets_move_slots_and_reads_are_copies()
    {
        Assert.True(Inventory.Add(Key, 1));
        Assert.True(Inventory.Add(Body, 1));

        // Body in slot 1 goes into the pocket, trades places with Key in slot 0 and is then taken
        // out of the pocket. That gives "HeroBody:1 StudyKey:1", without a pocket mark.
        Assert.True(Inventory.TrySetPocketOrUpdate(Player, 1, "coat", out _));
        Assert.True(Inventory.TryPocketSwap(Player, 1, 0, out _));
        Assert.True(Inventory.TryPocketMoveToBackPack(Player, 0, out _));
        // The bag has slots 0 and 1 only, so the swap with 2 fails; unlike other failures it
        // leaves the error key null.
        Assert.False(Inventory.TryPocketSwap(Player, 0, 2, out var error));
        // These three changes go to returned objects. If one of them were the stored bag, the text
        // below would show 50 or 6 units, or nothing.
        Inventory.GetPlayerBagItems()[0].Count = 50;
        Inventory.GetPlayerBag().AddItem(Key, 5);
        Assert.True(Inventory.TryGetBag(Player, out var copy));
        copy!.RemoveAll();

        Assert.Null(error);
        Assert.Equal("HeroBody:1 StudyKey:1", Slots(Player));
        Assert.True(Inventory.TryGetGridItem(Player, 1, out var grid));
        Assert.Equal(Key, grid!.ItemId);
        Assert.False(Inventory.TryGetGridItem(Player, 2, out grid));
        Assert.Null(grid);
        Assert.Empty(Inventory.GetBagItems(MissingBag));
    }

    private static string Slots(DataId bag) =>
        string.Join(" ", Inventory.GetBagItems(bag).Select(grid =>
            $"{ObjectConfig.GetEntity(grid.ItemId)!.name}:{grid.Count}{(grid.PocketID is null ? "" : "@" + grid.PocketID)}"));

    private static string? Run(string[] words)
    {
        string? error;
        switch (words[0])
        {
            case "add":
                Inventory.TryAdd(BagOf(words[1]), ItemOf(words[2]), Number(words[3]), out error);
                break;
            case "deleteId":
                // No bag word here: deleting by id works on the player's bag, so the item is
                // already the second word.
                Inventory.DeleteItemById(ItemOf(words[1]), Number(words[2]), out error);
                break;
            case "deleteGrid":
                Inventory.DeleteItemByGrid(BagOf(words[1]), Number(words[2]), Number(words[3]), out error);
                break;
            case "useGrid":
                Inventory.TryUseItemByGrid(BagOf(words[1]), Number(words[2]), Number(words[3]), out error);
                break;
            case "abandonGrid":
                Inventory.TryAbandonItemByGrid(BagOf(words[1]), Number(words[2]), Number(words[3]), out error);
                break;
            case "useId":
                Inventory.TryUseItemById(BagOf(words[1]), ItemOf(words[2]), Number(words[3]), out error);
                break;
            case "pocket":
                Inventory.TrySetPocketOrUpdate(BagOf(words[1]), Number(words[2]), "coat", out error);
                break;
            case "move":
                // The item is fixed to Key, so the fourth word is the count.
                Inventory.TryMoveBagItem(BagOf(words[1]), BagOf(words[2]), Key, Number(words[3]), out error);
                break;
            default:
                // A mistyped operation fails the test instead of passing as a null error.
                throw new ArgumentException(string.Join(" ", words));
        }

        return error;
    }

    /// <summary>
    /// Any other word stands for the missing bag, so a misspelt name in the table also ends up
    /// there.
    /// </summary>
    private static DataId BagOf(string name) => name switch
    {
        "player" => Player,
        "other" => OtherBag,
        _ => MissingBag,
    };

    private static DataId ItemOf(string name) => name == "key" ? Key : NoItem;

    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
