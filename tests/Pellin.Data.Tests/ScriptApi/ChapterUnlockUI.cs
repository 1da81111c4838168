namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the chapter card.</summary>
public sealed class ChapterUnlockUI
{
}
