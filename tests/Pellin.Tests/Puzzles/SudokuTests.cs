/*
 * Plays the sudoku window by clicking cells and the Up and Down buttons of its selector, then
 * compares labels, cell values and prompts. Cells are addressed by row and column, which Cell
 * turns into a child index of the input layout. Press finds its buttons under the selector, which
 * appears once a blank cell is clicked, so a cell has to be selected before any Press. Enter joins
 * both steps.
 */
using Engine;
using Engine.UI;
using Halvane;

using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The sudoku played with the pointer: selecting cells and turning their digits.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SudokuTests(ScreenGame game) : ScreenTest(game)
{
    private const int Size = SudokuUI.Size;

    private static SudokuUI Sudoku => ScreenGame.Window<SudokuUI>();

    [Fact]
    public void The_givens_are_red_and_inert_and_a_blank_turns_from_blank_to_1_up_or_9_down_and_round()
    {
        Open();
        Assert.Equal("8", Label(0, 1).Content);
        Assert.Equal(SudokuUI.GivenColor, Cell(0, 1).GetComponent<Image>()!.Color);

        // A click on a given must leave the selector hidden.
        Screens.Click(Cell(0, 1));
        Assert.False(Part<RectTransform>("select").GameObject.ActiveSelf);

        Screens.Click(Cell(0, 0));
        Assert.True(Part<RectTransform>("select").GameObject.ActiveSelf);
        Press("Up", 1);
        Assert.Equal("1", Label(0, 0).Content);
        // Going down from 1 gives 9 and going up from 9 gives 1, so a cell that has been turned
        // does not become blank again this way.
        Press("Down", 1);
        Assert.Equal("9", Label(0, 0).Content);
        Press("Up", 1);
        Assert.Equal("1", Label(0, 0).Content);

        Screens.Click(Cell(0, 3));
        Press("Down", 1);
        Assert.Equal("9", Label(0, 3).Content);
        Assert.Empty(Record.Prompts);
    }

    [Fact]
    public void Filling_every_blank_with_the_solution_sends_the_key_exactly_when_the_last_one_becomes_right()
    {
        Open();
        var blanks = Blanks().ToList();
        foreach (var (i, j) in blanks.SkipLast(1))
        {
            Enter(i, j, SudokuUI.pas[i][j]);
        }

        // The last cell is turned to a wrong digit without passing its own, then one step onto it.
        var (lastRow, lastColumn) = blanks[^1];
        var right = SudokuUI.pas[lastRow][lastColumn];
        Screens.Click(Cell(lastRow, lastColumn));
        var towards = right == 9 ? "Up" : "Down";
        // Stops one step short of the right digit. For 4, five presses down give 9, 8, 7, 6, 5 and
        // the next gives 4; for 9, eight presses up give 8 and the next gives 9. Passing the right
        // digit on the way would complete the grid too early.
        Press(towards, right == 9 ? 8 : 9 - right);
        Assert.Empty(Record.Prompts);
        Press(towards, 1);

        Assert.Equal([PromptKeys.SudokuDone], Record.Prompts);
        // Solving sends the prompt but leaves the window open.
        Assert.True(Sudoku.Enabled);
        Assert.Equal(SudokuUI.pas.SelectMany(row => row), Sudoku.Cells);
    }

    [Fact]
    public void Reset_restores_the_givens_and_hides_the_selector()
    {
        Open();
        Enter(0, 0, 3);

        Screens.Click(Part<Button>("resetBtn"));

        Assert.Equal("", Label(0, 0).Content);
        Assert.Equal(0, Sudoku.Cells[0]);
        Assert.False(Part<RectTransform>("select").GameObject.ActiveSelf);
        Assert.Equal(SudokuUI.initNumbers.SelectMany(row => row), Sudoku.Cells);
    }

    private void Open()
    {
        Game.UIManager.Show<SudokuUI>();
        Screens.Settle();
    }

    /// <summary>Selects a blank cell and presses "Up" as many times as the digit (a blank turns to 1 first).</summary>
    private void Enter(int i, int j, int digit)
    {
        Screens.Click(Cell(i, j));
        // The count is the distance from the present value, 0 for a blank. A digit below the
        // present value gives a negative count, and Press then clicks nothing.
        Press("Up", digit - Sudoku.Cells[i * Size + j]);
    }

    private void Press(string button, int times)
    {
        for (var k = 0; k < times; k++)
        {
            Screens.Click(BaseUI.Find<Button>(Part<RectTransform>("select"), button)!);
        }
    }

    /// <summary>
    /// Walks the grid row by row and turns the running index back into a cell: index 12 becomes row
    /// 1, column 3.
    /// </summary>
    private static IEnumerable<(int, int)> Blanks() =>
        Enumerable.Range(0, Size * Size).Where(index => SudokuUI.initNumbers[index / Size][index % Size] == 0)
            .Select(index => (index / Size, index % Size));

    /// <summary>
    /// The layout's children lie row by row, so row 1, column 3 is child 12.
    /// </summary>
    private static Transform Cell(int i, int j) => Part<RectTransform>("inputLayout").GetChild(i * Size + j);

    private static Text Label(int i, int j) => Utility.Find<Text>(Cell(i, j).GameObject, "Text")!;

    private static T Part<T>(string name)
        where T : Component => BaseUI.Find<T>(Sudoku.Self, name)!;
}
