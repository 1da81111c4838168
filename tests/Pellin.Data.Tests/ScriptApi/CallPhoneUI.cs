namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the phone puzzle.</summary>
public sealed class CallPhoneUI
{
}
