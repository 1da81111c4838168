/*
 * Changes the stored bags: adding, removing, moving between bags and rearranging pockets. An
 * operation looks up the presenter's own kept bag object, changes it in place and hands it to
 * Store, which writes it to the archive. TryBag guards operations that take a count, while
 * TryRemove and TryChangePockets wrap a single change passed in as a delegate. Failures come back
 * as localisation keys through the error parameter, and successful additions and item removals in
 * the player's bag are also announced to subscribers.
 */
using Engine;
using Engine.GameData;

namespace Pellin;

public sealed partial class InventoryPresenter
{
    /// <summary>Adds to the player's bag; a failure is logged as its error key.</summary>
    public bool Add(DataId itemId, int count)
    {
        var added = TryAdd(itemId, count, out var error);
        if (!added)
        {
            // Each path on which TryAdd returns false sets an error key, so error is not null
            // here.
            Log.Error(error!);
        }

        return added;
    }

    public void AddOne(DataId itemId) => Add(itemId, 1);

    public bool TryAdd(DataId itemId, int count, out string? error) => TryAdd(PlayerBagId, itemId, count, out error);

    public bool TryAddOne(DataId itemId, out string? error) => TryAdd(PlayerBagId, itemId, 1, out error);

    public bool TryAddOne(DataId bagId, DataId itemId, out string? error) => TryAdd(bagId, itemId, 1, out error);

    public bool TryAdd(DataId bagId, DataId itemId, int count, out string? error)
    {
        // TryBag yields the kept object rather than a copy, so AddItem changes the very bag that
        // later lookups return.
        if (!TryBag(bagId, count, out var bag, out error))
        {
            return false;
        }

        if (!bag!.AddItem(itemId, count))
        {
            error = BagSpaceNotEnough;
            return false;
        }

        Store(bag);
        // Published only after Store has returned, so a failed write announces nothing. Additions
        // to other bags are stored silently.
        if (IsPlayerBag(bag))
        {
            _addItem.OnNext(count);
        }

        return true;
    }

    /// <summary>Removes units of an item from the player's bag; the count asked for is published also when too few are held.</summary>
    public void DeleteItemById(DataId itemId, int count, out string? error)
    {
        if (!TryBag(PlayerBagId, count, out var bag, out error))
        {
            return;
        }

        // A failed removal only sets the error. The bag is still stored and the count still
        // published, unlike TryRemove, which stops before storing.
        if (!bag!.RemoveByItemId(itemId, count))
        {
            error = ItemCountNotEnough;
        }

        Store(bag);
        _deleteItem.OnNext(count);
    }

    public void DeleteItemOne(DataId itemId) => DeleteItemById(itemId, 1, out _);

    /// <summary>
    /// Publishes nothing to subjectDeleteItem, even when bagId is the player's bag.
    /// </summary>
    public void DeleteItemByGrid(DataId bagId, int gridIndex, int count, out string? error)
    {
        if (!TryBag(bagId, count, out var bag, out error))
        {
            return;
        }

        if (!bag!.RemoveByGridIndex(gridIndex, count))
        {
            error = ItemCountNotEnough;
        }

        Store(bag);
    }

    /// <summary>Empties the player's bag and puts out every badge; nothing without a bag.</summary>
    public void DeleteItemAll()
    {
        if (!TryGetStoredBag(PlayerBagId, out var bag))
        {
            return;
        }

        RemoveAllTips();
        bag!.RemoveAll();
        Store(bag);
    }

    public bool TryUseItemByGrid(DataId bagId, int gridIndex, int count, out string? error) =>
        TryRemove(bagId, count, bag => bag.RemoveByGridIndex(gridIndex, count), out error);

    public bool TryAbandonItemByGrid(DataId bagId, int index, int count, out string? error) =>
        TryRemove(bagId, count, bag => bag.RemoveByGridIndex(index, count), out error);

    public bool TryUseItemById(DataId bagId, DataId itemId, int count, out string? error) =>
        TryRemove(bagId, count, bag => bag.RemoveByItemId(itemId, count), out error);

    /// <summary>
    /// The index and id go unchecked to the bag, whose false result comes back with a null error.
    /// </summary>
    public bool TrySetPocketOrUpdate(DataId bagId, int index, string? id, out string? error) =>
        TryChangePockets(bagId, bag => bag.SetPocketByGridIndex(index, id), out error);

    public bool TryPocketSwap(DataId bagId, int index, int indexTarget, out string? error) =>
        TryChangePockets(bagId, bag => bag.SwapPocketByGridIndex(index, indexTarget), out error);

    public bool TryPocketMoveToBackPack(DataId bagId, int index, out string? error) =>
        TryChangePockets(bagId, bag => bag.RemovePocketByGridIndex(index), out error);

    /// <summary>Moves units of an item from bag <paramref name="src"/> to bag <paramref name="dst"/>.</summary>
    public bool TryMoveBagItem(DataId src, DataId dst, DataId itemId, int count, out string? error)
    {
        // Checks everything before changing the source. With 3 units held and 5 asked for, the
        // call ends with ItemCountNotEnough before either bag is touched.
        error = null;
        if (src == dst || count <= 0)
        {
            error = InvalidOperation;
            return false;
        }

        if (!TryGetStoredBag(src, out var source) || !TryGetStoredBag(dst, out var destination))
        {
            error = BagSpaceNotEnough;
            return false;
        }

        if (source!.GetItemCount(itemId) < count)
        {
            error = ItemCountNotEnough;
            return false;
        }

        // The destination is filled first, so a refusal for lack of space leaves the source with
        // its units.
        if (!destination!.AddItem(itemId, count))
        {
            error = BagSpaceNotEnough;
            return false;
        }

        // The result can be ignored because the count check above has already shown that the
        // source holds enough units. Both bags are then written, the source first.
        source.RemoveByItemId(itemId, count);
        Store(source);
        Store(destination);
        return true;
    }

    /// <summary>The bag for an operation on <paramref name="count"/> units: a count below 1 is an invalid operation, a missing bag stops it.</summary>
    private bool TryBag(DataId bagId, int count, out BagData? bag, out string? error)
    {
        bag = null;
        error = null;
        // The count is tested before the lookup, so a count of 0 for a missing bag reports
        // InvalidOperation, not CannotFoundBag.
        if (count <= 0)
        {
            error = InvalidOperation;
            return false;
        }

        if (!TryGetStoredBag(bagId, out bag))
        {
            error = CannotFoundBag;
            return false;
        }

        return true;
    }

    /// <summary>A removal of <paramref name="count"/> units, stored only when it succeeds.</summary>
    private bool TryRemove(DataId bagId, int count, Func<BagData, bool> remove, out string? error)
    {
        if (!TryBag(bagId, count, out var bag, out error))
        {
            return false;
        }

        // The delegate works on the kept bag, and its false result is always reported as
        // ItemCountNotEnough, whatever made the removal fail.
        if (!remove(bag!))
        {
            error = ItemCountNotEnough;
            return false;
        }

        Store(bag!);
        return true;
    }

    /// <summary>A pocket change: false with no error key when the slot position is outside the bag.</summary>
    private bool TryChangePockets(DataId bagId, Func<BagData, bool> change, out string? error)
    {
        error = null;
        if (!TryGetStoredBag(bagId, out var bag))
        {
            error = CannotFoundBag;
            return false;
        }

        // Callers must test the return value, not the error, because a refused change leaves error
        // null.
        if (!change(bag!))
        {
            return false;
        }

        Store(bag!);
        return true;
    }
}
