namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the storeroom keypad.</summary>
public sealed class CodedLockUI
{
}
