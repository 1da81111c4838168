/*
 * Records bag operations in ScriptCalls and keeps no items itself.
 */
using Engine.GameData;

namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the bag's script operations.</summary>
public sealed class InventoryPresenter
{
    public static InventoryPresenter Instance { get; } = new();

    /// <summary>
    /// Reports success for every item and count, zero and negative counts included, because nothing
    /// is checked or stored.
    /// </summary>
    public bool Add(DataId itemId, int count)
    {
        ScriptCalls.Record($"Add({itemId}, {count})");
        return true;
    }

    public void DeleteItemOne(DataId itemId) => ScriptCalls.Record($"DeleteItemOne({itemId})");

    public void AddTips(DataId itemId) => ScriptCalls.Record($"AddTips({itemId})");
}
