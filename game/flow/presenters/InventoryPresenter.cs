using Engine.GameData;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Owns the bags of the working archive: creates the player's bag, adds, uses and moves items, manages pockets and
/// keeps the items whose new-item badge is lit. Every change is written back at once; failures come back as the
/// localisation key of their message, never as an exception. As the only writer of the bags it keeps the bags it
/// has read until an archive is loaded, reset or saved into, and hands out copies of them.
/// </summary>
public sealed partial class InventoryPresenter : Presenter<InventoryPresenter>, IStorageDataInitializer
{
    public const string CannotFoundBag = "Localization.CannotFoundBag";
    public const string BagSpaceNotEnough = "Localization.BagSpaceNotEnough";
    public const string ItemCountNotEnough = "Localization.ItemCountNotEnough";
    public const string InvalidOperation = "Localization.InvalidOperation";

    private readonly List<DataId> _tips = new();
    private readonly Dictionary<string, BagData?> _bags = new(StringComparer.Ordinal);
    private readonly Subject<int> _addItem = new();
    private readonly Subject<int> _deleteItem = new();

    [Inject]
    private IStorageManager _storage = null!;

    [Inject]
    private IPresenterManager _presenters = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private CharacterPresenter? characterPresenter;
#pragma warning restore IDE1006
    private IStorageSets<BagData>? _bagSets;
    private IDisposable? _tipsSubscription;

    /// <summary>The working archive's bags, keyed by the text id of their owner.</summary>
    public IStorageSets<BagData> BagSets => _bagSets ?? throw NotReady();

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The items whose new-item badge is lit, in the order announced.</summary>
    public IReadOnlyList<DataId> tips => _tips;

    /// <summary>The units added by each successful addition to the player's bag.</summary>
    public Observable<int> subjectAddItem => _addItem;

    /// <summary>The count asked for by each removal from the player's bag by item, also a failed one.</summary>
    public Observable<int> subjectDeleteItem => _deleteItem;
#pragma warning restore IDE1006

    private CharacterPresenter Characters => characterPresenter ?? throw NotReady();

    private DataId PlayerBagId => DataId.Parse(Characters.PlayerCharacter.Id ?? "");

    public override void Initialize()
    {
        base.Initialize();
        characterPresenter = _presenters.Get<CharacterPresenter>()
            ?? throw new GameException("InventoryPresenter needs CharacterPresenter, which has not been initialised.");
        InitializeStorageData();
        _tipsSubscription?.Dispose();
        _tipsSubscription = TipsReactor.ObserveEvent().Subscribe(OnTips);
    }

    public override void Reset()
    {
        _tipsSubscription?.Dispose();
        _tipsSubscription = null;
        base.Reset();
    }

    /// <summary>
    /// Binds the working archive's bags and creates the player's when there is none. A lit badge whose item the
    /// player's bag no longer holds (another archive was loaded) goes out.
    /// </summary>
    public void InitializeStorageData()
    {
        _bags.Clear();
        _bagSets = _storage.GetOrCreateSets<BagData>(null);
        if (_bagSets.IsEmpty)
        {
            AddOrUpdateBag(PlayerBagId);
        }

        DropTipsNotHeld();
    }

    /// <summary>Stores a new, empty bag under <paramref name="bagId"/>, replacing any; <paramref name="size"/> has no effect.</summary>
    public void AddOrUpdateBag(DataId bagId, int size = 0) => Store(new BagData { Id = bagId.ToString() });

    /// <summary>A copy of the stored bag with that id.</summary>
    public bool TryGetBag(DataId bagId, out BagData? bag)
    {
        bag = TryGetStoredBag(bagId, out var stored) ? stored!.Copy() : null;
        return bag is not null;
    }

    /// <summary>A copy of the player's stored bag, or a new empty bag that is not stored.</summary>
    public BagData GetPlayerBag() => TryGetBag(PlayerBagId, out var bag) ? bag! : new BagData();

    /// <summary>A copy of the player's slots.</summary>
    public IReadOnlyList<BagGridData> GetPlayerBagItems() => GetBagItems(PlayerBagId);

    /// <summary>A copy of a bag's slots; empty when there is no such bag.</summary>
    public IReadOnlyList<BagGridData> GetBagItems(DataId bagId) => TryGetBag(bagId, out var bag) ? bag!.Grids : [];

    /// <summary>A copy of the slot at <paramref name="gridIndex"/>.</summary>
    public bool TryGetGridItem(DataId bagId, int gridIndex, out BagGridData? gridData)
    {
        gridData = null;
        if (!TryGetBag(bagId, out var bag) || gridIndex < 0 || gridIndex >= bag!.Grids.Count)
        {
            return false;
        }

        gridData = bag.Grids[gridIndex];
        return true;
    }

    /// <summary>Lights the new-item badge of an item.</summary>
    public void AddTips(DataId itemId) => TipsReactor.Notify(new TipsEvent(true, itemId));

    /// <summary>Puts out an item's badge; when none is left, says so.</summary>
    public void RemoveTips(DataId itemId)
    {
        _tips.Remove(itemId);
        if (_tips.Count == 0)
        {
            TipsReactor.Notify(new TipsEvent(false, DataId.Empty));
        }
    }

    public void RemoveAllTips()
    {
        _tips.Clear();
        TipsReactor.Notify(new TipsEvent(false, DataId.Empty));
    }

    /// <summary>Looks the bag up and changes nothing.</summary>
    public void RefreshPocketsByGrid(DataId bagId, string? id) => TryGetStoredBag(bagId, out _);

    /// <summary>Looks the bag up and changes nothing.</summary>
    public void RefreshPocketsById(DataId bagId, int index) => TryGetStoredBag(bagId, out _);

    private void OnTips(TipsEvent evt)
    {
        if (evt.Active && !_tips.Contains(evt.ID))
        {
            _tips.Add(evt.ID);
        }
    }

    private void DropTipsNotHeld()
    {
        if (_tips.Count == 0)
        {
            return;
        }

        var held = TryGetStoredBag(PlayerBagId, out var bag) ? bag! : new BagData();
        _tips.RemoveAll(item => held.GetItemCount(item) == 0);
        if (_tips.Count == 0)
        {
            TipsReactor.Notify(new TipsEvent(false, DataId.Empty));
        }
    }

    /// <summary>The presenter's own object of a stored bag, read once and kept until the next archive change.</summary>
    private bool TryGetStoredBag(DataId bagId, out BagData? bag)
    {
        var key = bagId.ToString();
        if (!_bags.TryGetValue(key, out bag))
        {
            bag = BagSets.TryFind(key, out var stored) ? stored : null;
            _bags[key] = bag;
        }

        return bag is not null;
    }

    /// <summary>Writes a bag; when the write fails the kept object is dropped, so the next lookup reads what is stored.</summary>
    private void Store(BagData bag)
    {
        var key = bag.Id ?? throw new GameException("A bag without an id cannot be stored.");
        try
        {
            BagSets.AddOrUpdate(bag);
            _bags[key] = bag;
        }
        catch
        {
            _bags.Remove(key);
            throw;
        }
    }

    private bool IsPlayerBag(BagData bag) => bag.Id == Characters.PlayerCharacter.Id;

    private static GameException NotReady() => new("InventoryPresenter has no bags yet: it has not been initialised.");
}
