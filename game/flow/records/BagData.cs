using Engine.GameData;
using LiteDB;

namespace Pellin;

/// <summary>
/// A bag: an ordered list of slots, at most one per item, each optionally in a pocket. The operations change only
/// this copy; they report failure by returning false and then leave the bag as it was.
/// </summary>
public sealed class BagData : StorageData
{
    [BsonField("Grids")]
    private List<BagGridData> _grids = new();

    /// <summary>The slots in order; a slot's position is its grid index.</summary>
    public IReadOnlyList<BagGridData> Grids => _grids;

    public bool IsEmpty => _grids.Count == 0;

    /// <summary>Adds units to the item's slot, or appends a slot for it; false for a count below 1 or an id that is no item row.</summary>
    public bool AddItem(DataId itemId, int count)
    {
        if (count <= 0 || ObjectConfig.GetEntity(itemId) is null)
        {
            return false;
        }

        var slot = _grids.FindLast(grid => grid.ItemId == itemId);
        if (slot is null)
        {
            _grids.Add(new BagGridData { ItemId = itemId, Count = count });
        }
        else
        {
            slot.Count += count;
        }

        return true;
    }

    public void RemoveAll() => _grids.Clear();

    public int GetItemCount(DataId itemId)
    {
        var total = 0;
        foreach (var grid in _grids)
        {
            if (grid.ItemId == itemId)
            {
                total += grid.Count;
            }
        }

        return total;
    }

    /// <summary>Takes units of the item from its slots, first slot first, dropping emptied slots; a count below 1 changes nothing.</summary>
    public bool RemoveByItemId(DataId itemId, int count)
    {
        if (GetItemCount(itemId) < count)
        {
            return false;
        }

        var remainder = count;
        for (var i = 0; i < _grids.Count && remainder > 0;)
        {
            var grid = _grids[i];
            if (grid.ItemId != itemId)
            {
                i++;
                continue;
            }

            var taken = Math.Min(grid.Count, remainder);
            grid.Count -= taken;
            remainder -= taken;
            if (grid.Count == 0)
            {
                _grids.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        return true;
    }

    /// <summary>Takes units from the slot at <paramref name="index"/>, dropping it when emptied; false for a count below 1.</summary>
    public bool RemoveByGridIndex(int index, int count)
    {
        if (count <= 0 || !IsInside(index) || _grids[index].Count < count)
        {
            return false;
        }

        var grid = _grids[index];
        grid.Count -= count;
        if (grid.Count == 0)
        {
            _grids.RemoveAt(index);
        }

        return true;
    }

    /// <summary>Assigns the slot to pocket <paramref name="id"/>; null puts it back into the bag proper.</summary>
    public bool SetPocketByGridIndex(int index, string? id)
    {
        if (!IsInside(index))
        {
            return false;
        }

        _grids[index].PocketID = id;
        return true;
    }

    /// <summary>Takes the slot out of its pocket and moves it to the end of the list.</summary>
    public bool RemovePocketByGridIndex(int index)
    {
        if (!IsInside(index))
        {
            return false;
        }

        var grid = _grids[index];
        grid.PocketID = null;
        _grids.RemoveAt(index);
        _grids.Add(grid);
        return true;
    }

    /// <summary>Exchanges the pockets of two slots; the slots keep their positions.</summary>
    public bool SwapPocketByGridIndex(int index, int indexTarge)
    {
        if (!IsInside(index) || !IsInside(indexTarge))
        {
            return false;
        }

        (_grids[index].PocketID, _grids[indexTarge].PocketID) = (_grids[indexTarge].PocketID, _grids[index].PocketID);
        return true;
    }

    public bool GetIsPocketByGridIndex(int index) => IsInside(index) && _grids[index].PocketID is not null;

    public bool GetIsPocketByGridId(DataId itemId) => _grids.Exists(grid => grid.ItemId == itemId && grid.PocketID is not null);

    /// <summary>A copy that shares no slot with this bag.</summary>
    public BagData Copy()
    {
        var copy = new BagData { Id = Id };
        foreach (var grid in _grids)
        {
            copy._grids.Add(new BagGridData { ItemId = grid.ItemId, Count = grid.Count, PocketID = grid.PocketID, HasShortcut = grid.HasShortcut });
        }

        return copy;
    }

    private bool IsInside(int index) => index >= 0 && index < _grids.Count;
}
