namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the bag, which conditions ask whether it is open.</summary>
public sealed class InventoryUI
{
    public bool Enabled => false;
}
