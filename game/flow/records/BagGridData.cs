using Engine.GameData;

namespace Pellin;

/// <summary>One slot of a bag: some units of one item, in the bag proper or in a pocket.</summary>
public sealed class BagGridData
{
    /// <summary>The <see cref="ObjectConfig"/> row of the item in the slot.</summary>
    public DataId ItemId { get; set; }

    public int Count { get; set; }

    /// <summary>The pocket the slot is assigned to; null for the bag proper.</summary>
    public string? PocketID { get; set; }

    /// <summary>Stored and never set by the game.</summary>
    public bool HasShortcut { get; set; }
}
