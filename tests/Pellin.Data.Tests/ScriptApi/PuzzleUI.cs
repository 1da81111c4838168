namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the note jigsaw.</summary>
public sealed class PuzzleUI
{
}
