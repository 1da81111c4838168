namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the clue board, which conditions ask whether it is open.</summary>
public sealed class ClueUI
{
    public bool Enabled => false;
}
