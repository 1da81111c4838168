/*
 * Tests the bag's slot rules with a small text notation in place of hand-built objects. Bag parses
 * slot texts and fills a BagData through its public methods, the theory runs one operation written
 * as words, and Describe turns the result back into the same notation for comparison. Item names
 * are resolved through the shipped game data, which the class fixture provides before a test runs.
 */
using Engine.GameData;

namespace Pellin.Tests.Records;

[Collection(StaticStateCollection.Name)]
public sealed class BagDataTests : IClassFixture<ShippedGameData>
{
    private static DataId Key => ShippedGameData.Item("StudyKey");
    private static DataId Hero => ShippedGameData.Item("HeroBody");
    private static DataId Guide => ShippedGameData.Item("GuideBody");

    /// <summary>
    /// The fixture is not used directly; asking for it makes xUnit create it before the item
    /// lookups below need the data.
    /// </summary>
    public BagDataTests(ShippedGameData data) => _ = data;

    /// <summary>A bag built from "item:count[@pocket]" slots, in order.</summary>
    private static BagData Bag(params string[] slots)
    {
        var bag = new BagData();
        foreach (var slot in slots)
        {
            var (item, count, pocket) = Parse(slot);
            // Adding an item the bag already holds raises the count of its slot, so a list must
            // name each item once to get one slot per text.
            Assert.True(bag.AddItem(item, count));
            if (pocket is not null)
            {
                // The item just added sits in the last slot, so its pocket is set there.
                Assert.True(bag.SetPocketByGridIndex(bag.Grids.Count - 1, pocket));
            }
        }

        return bag;
    }

    /// <summary>
    /// Writes the slots in bag order, for example "StudyKey:2@coat HeroBody:1". An empty bag gives
    /// an empty string.
    /// </summary>
    private static string Describe(BagData bag) =>
        string.Join(" ", bag.Grids.Select(grid => $"{NameOf(grid.ItemId)}:{grid.Count}{(grid.PocketID is null ? "" : "@" + grid.PocketID)}"));

    private static string NameOf(DataId id) => ObjectConfig.GetEntity(id)!.name!;

    private static (DataId Item, int Count, string? Pocket) Parse(string slot)
    {
        // "StudyKey:1@coat" splits into "StudyKey:1" and "coat", giving the item, count 1 and
        // pocket coat. Without an @ the pocket is null.
        var at = slot.Split('@');
        var parts = at[0].Split(':');
        return (ShippedGameData.Item(parts[0]), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), at.Length > 1 ? at[1] : null);
    }

    /// <summary>
    /// The rows hold plain text, so ids are looked up only when a test runs. Some rules are easy to
    /// miss: removing zero or fewer by item id succeeds and changes nothing, while the same by slot
    /// index is refused. Removing more than a slot holds is refused whole. Taking an item out of
    /// its pocket moves it to the end of the bag, whereas a swap exchanges the pockets and leaves
    /// the items in place.
    /// </summary>
    public static TheoryData<string[], string, bool, string> Cases => new()
    {
        // start slots, operation, result, slots after
        { [], "add StudyKey 1", true, "StudyKey:1" },
        { ["StudyKey:1"], "add StudyKey 2", true, "StudyKey:3" },
        { ["StudyKey:1@coat", "HeroBody:1"], "add StudyKey 1", true, "StudyKey:2@coat HeroBody:1" },
        { ["StudyKey:1"], "add StudyKey 0", false, "StudyKey:1" },
        { ["StudyKey:1"], "add StudyKey -3", false, "StudyKey:1" },
        { ["StudyKey:1"], "add NotAnItem 1", false, "StudyKey:1" },
        { ["StudyKey:2", "HeroBody:1"], "removeId StudyKey 2", true, "HeroBody:1" },
        { ["StudyKey:2"], "removeId StudyKey 3", false, "StudyKey:2" },
        { ["StudyKey:2"], "removeId StudyKey 1", true, "StudyKey:1" },
        { ["StudyKey:2"], "removeId StudyKey 0", true, "StudyKey:2" },
        { ["StudyKey:2"], "removeId StudyKey -1", true, "StudyKey:2" },
        { ["StudyKey:2", "HeroBody:1", "GuideBody:1"], "removeGrid 0 2", true, "HeroBody:1 GuideBody:1" },
        { ["StudyKey:2"], "removeGrid 0 3", false, "StudyKey:2" },
        { ["StudyKey:2"], "removeGrid 0 0", false, "StudyKey:2" },
        { ["StudyKey:2"], "removeGrid 0 -2", false, "StudyKey:2" },
        { ["StudyKey:2"], "removeGrid 1 1", false, "StudyKey:2" },
        { ["StudyKey:2"], "removeGrid -1 1", false, "StudyKey:2" },
        { ["StudyKey:1", "HeroBody:1"], "setPocket 1 coat", true, "StudyKey:1 HeroBody:1@coat" },
        { ["StudyKey:1@coat"], "setPocket 0 -", true, "StudyKey:1" },
        { ["StudyKey:1"], "setPocket 1 coat", false, "StudyKey:1" },
        { ["StudyKey:1@coat", "HeroBody:1", "GuideBody:1"], "takeOut 0", true, "HeroBody:1 GuideBody:1 StudyKey:1" },
        { ["StudyKey:1"], "takeOut -1", false, "StudyKey:1" },
        { ["StudyKey:1@coat", "HeroBody:1"], "swap 0 1", true, "StudyKey:1 HeroBody:1@coat" },
        { ["StudyKey:1@coat", "HeroBody:1"], "swap 0 2", false, "StudyKey:1@coat HeroBody:1" },
        { ["StudyKey:1", "HeroBody:1"], "removeAll", true, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Slot_operations_follow_the_bag_rules(string[] slots, string operation, bool expected, string after)
    {
        var bag = Bag(slots);
        var words = operation.Split(' ');
        // The first word picks the method and the rest are its arguments. For setPocket a "-"
        // stands for null, which clears the pocket. An unknown word throws, so a mistyped row
        // cannot pass.
        var result = words[0] switch
        {
            "add" => bag.AddItem(ItemOrUnknown(words[1]), Number(words[2])),
            "removeId" => bag.RemoveByItemId(ItemOrUnknown(words[1]), Number(words[2])),
            "removeGrid" => bag.RemoveByGridIndex(Number(words[1]), Number(words[2])),
            "setPocket" => bag.SetPocketByGridIndex(Number(words[1]), words[2] == "-" ? null : words[2]),
            "takeOut" => bag.RemovePocketByGridIndex(Number(words[1])),
            "swap" => bag.SwapPocketByGridIndex(Number(words[1]), Number(words[2])),
            "removeAll" => RemoveAll(bag),
            _ => throw new ArgumentException(operation),
        };

        Assert.Equal(expected, result);
        // Checked for refused operations too, which proves that they left the slots as they were.
        Assert.Equal(after, Describe(bag));
        Assert.Equal(after.Length == 0, bag.IsEmpty);
    }

    [Fact]
    public void Counts_and_pocket_queries_read_the_slots()
    {
        var bag = Bag("StudyKey:3@coat", "HeroBody:1");

        Assert.Equal(3, bag.GetItemCount(Key));
        Assert.Equal(0, bag.GetItemCount(Guide));
        Assert.True(bag.GetIsPocketByGridIndex(0));
        Assert.False(bag.GetIsPocketByGridIndex(1));
        // The bag has slots 0 and 1 only; an index past the end answers false instead of throwing.
        Assert.False(bag.GetIsPocketByGridIndex(2));
        Assert.True(bag.GetIsPocketByGridId(Key));
        Assert.False(bag.GetIsPocketByGridId(Hero));
    }

    /// <summary>
    /// RemoveAll's result is not used, so a fixed true lets it share the switch with the methods
    /// that return a bool.
    /// </summary>
    private static bool RemoveAll(BagData bag)
    {
        bag.RemoveAll();
        return true;
    }

    /// <summary>
    /// Gives the "NotAnItem" row a made-up id, which AddItem must refuse.
    /// </summary>
    private static DataId ItemOrUnknown(string name) => name == "NotAnItem" ? new DataId(1, 2) : ShippedGameData.Item(name);

    /// <summary>
    /// The invariant culture keeps signed numbers such as "-3" readable whatever the machine's
    /// regional settings.
    /// </summary>
    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
