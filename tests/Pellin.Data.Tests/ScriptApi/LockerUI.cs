namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the drawer lock.</summary>
public sealed class LockerUI
{
}
