/*
 * Checks how the characters screen turns stored character records into a grid of slots and an
 * information panel. A test writes or deletes records in the presenter's storage, opens the screen
 * and counts the active slots, the visible icons and the warnings logged. The booted game is
 * shared by the class, and Reset in the constructor gives each test a fresh archive holding only
 * the player's record. Slot objects can outlive a showing, so the tests count active ones instead
 * of children.
 */
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

[Collection(StaticStateCollection.Name)]
public sealed class CharactersScreenTests : IClassFixture<MenuGame>
{
    private readonly MenuGame _game;

    public CharactersScreenTests(MenuGame game)
    {
        _game = game;
        game.Reset();
    }

    private static CharactersUI Screen => MenuGame.Window<CharactersUI>();

    private static CharacterConfig Hero => CharacterConfig.GetEntityByName("Hero")!;

    private static CharacterConfig Guide => CharacterConfig.GetEntityByName("Guide")!;

    private static IStorageSets<CharacterData> Records => Game.PresenterManager.Get<CharacterPresenter>()!.StorageSets;

    /// <summary>
    /// Includes inactive children, in the order they have under "content"; callers filter by
    /// ActiveSelf where only visible slots count.
    /// </summary>
    private static List<GameObject> Slots => MenuGame.Part(Screen, "content").Transform.Children.Select(child => child.GameObject).ToList();

    private static Image Icon(GameObject slot) => BaseUI.Find<Image>(slot, CharactersUI.IconName)!;

    private static string Info(string path) => MenuGame.Part<Text>(MenuGame.Window<CharactersUI>(), "characterInfo/" + path).Content;

    private void Open()
    {
        MenuGame.Show<CharactersUI>();
        _game.Settle();
    }

    private static void Record(string id, bool unlocked) => Records.AddOrUpdate(new CharacterData { Id = id, UnLock = unlocked });

    /// <summary>
    /// One record still gives twelve slots, the least the grid shows; the other eleven have their
    /// icon switched off.
    /// </summary>
    [Fact]
    public void With_the_player_alone_twelve_slots_show_the_first_holding_the_player_shown_in_the_panel()
    {
        Open();

        Assert.Equal(12, Slots.Count(slot => slot.ActiveSelf));
        Assert.Same(Hero.ObjRef!.Icon, Icon(Slots[0]).Sprite);
        Assert.True(Icon(Slots[0]).GameObject.ActiveSelf);
        Assert.All(Slots.Skip(1), slot => Assert.False(Icon(slot).GameObject.ActiveSelf));
        Assert.Same(Hero, Screen.Shown);
        Assert.Equal(Hero.ObjRef!.DisplayName, Info("Name/Value"));
        Assert.Equal(Hero.Job, Info("Job/Value"));
        Assert.Equal(Hero.Age, Info("Age/Value"));
        Assert.Equal(Hero.Info, Info("Info"));
        // Opening sends one lock with the screen as its owner, and closing sends the matching
        // release with the same owner.
        Assert.Equal([new LockInputEvent(true, PlayerStateType.UI, Screen)], _game.Locks);
        Game.UIManager.Close<CharactersUI>();
        Assert.Equal(new LockInputEvent(false, PlayerStateType.UI, Screen), _game.Locks[^1]);
    }

    /// <summary>
    /// The slots add up to 15: the player, Guide, the unknown id and twelve locked records. Only
    /// the first two have an icon. The unknown record is unlocked but matches no character, so it
    /// is logged; the locked ones cause no warning.
    /// </summary>
    [Fact]
    public void Each_record_has_a_slot_only_unlocked_characters_fill_one_and_a_record_of_no_character_is_left_out_once_logged()
    {
        Record(Guide.Id.ToString(), unlocked: true);
        var unknown = new DataId(7, 7).ToString();
        Record(unknown, unlocked: true);
        for (var i = 0; i < 12; i++)
        {
            Record(new DataId(100, (ulong)i).ToString(), unlocked: false);
        }

        // The screen is opened twice so that the single warning below proves the unknown record is
        // not reported again on a later showing.
        Open();
        Game.UIManager.Close<CharactersUI>();
        Open();

        Assert.Equal(15, Slots.Count(slot => slot.ActiveSelf));
        Assert.Equal([true, true, false], Slots.Take(3).Select(slot => Icon(slot).GameObject.ActiveSelf));
        // Compared as sets because the order of Hero and Guide is left open; the slot of Guide is
        // therefore found by its sprite further down.
        Assert.Equal(new[] { Hero.ObjRef!.Icon, Guide.ObjRef!.Icon }.ToHashSet(), Slots.Take(2).Select(slot => Icon(slot).Sprite).ToHashSet());
        var logged = Assert.Single(_game.Log.Warnings);
        Assert.Contains(unknown, logged);

        var guideSlot = Slots.First(slot => Icon(slot).Sprite == Guide.ObjRef!.Icon);
        _game.Click(guideSlot);
        Assert.Same(Guide, Screen.Shown);
        Assert.Equal(Guide.ObjRef!.DisplayName, Info("Name/Value"));
        Assert.Equal(Guide.Info, Info("Info"));
        // Slot 2 has no character, so a click on it must leave Guide in the panel.
        _game.Click(Slots[2]);
        Assert.Same(Guide, Screen.Shown);
    }

    /// <summary>
    /// The first showing needs 1 + 14 = 15 slots. After the deletions one record is left, so the
    /// grid falls back to its minimum of 12 and the three surplus slots must be inactive.
    /// </summary>
    [Fact]
    public void Slots_beyond_the_records_of_an_earlier_showing_are_hidden()
    {
        for (var i = 0; i < 14; i++)
        {
            Record(new DataId(200, (ulong)i).ToString(), unlocked: false);
        }

        Open();
        Assert.Equal(15, Slots.Count(slot => slot.ActiveSelf));
        Game.UIManager.Close<CharactersUI>();
        for (var i = 0; i < 14; i++)
        {
            Records.Delete(new DataId(200, (ulong)i).ToString());
        }

        Open();

        Assert.Equal(12, Slots.Count(slot => slot.ActiveSelf));
    }
}
