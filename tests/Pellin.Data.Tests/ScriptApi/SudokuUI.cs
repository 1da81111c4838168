namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the sudoku.</summary>
public sealed class SudokuUI
{
}
