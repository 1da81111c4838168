/*
 * Proves the sudoku's static tables sound without opening its window. The first test checks rows,
 * columns and boxes of the solution and compares it with the givens; the second solves the givens
 * by backtracking and expects the stored solution as the sole result. Box serves both the validity
 * check and the solver's Allowed.
 */
namespace Pellin.Tests.Puzzles;

/// <summary>The sudoku's built-in givens and solution: a valid grid that the givens lead to, and to nothing else.</summary>
public sealed class SudokuTableTests
{
    private const int Size = SudokuUI.Size;

    [Fact]
    public void The_solution_is_a_valid_grid_that_keeps_every_given()
    {
        var solution = SudokuUI.pas;
        var givens = SudokuUI.initNumbers;

        Assert.Equal(Size, solution.Length);
        Assert.All(solution, row => Assert.Equal(Size, row.Length));
        for (var i = 0; i < Size; i++)
        {
            // Sorted values equal to 1 up to Size rule out gaps and duplicates at once.
            Assert.Equal(Enumerable.Range(1, Size), solution[i].Order());
            Assert.Equal(Enumerable.Range(1, Size), Enumerable.Range(0, Size).Select(j => solution[j][i]).Order());
            Assert.Equal(Enumerable.Range(1, Size), Box(solution, i).Order());
        }

        var kept = 0;
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < Size; j++)
            {
                if (givens[i][j] != 0)
                {
                    Assert.Equal(solution[i][j], givens[i][j]);
                    kept++;
                }
            }
        }

        Assert.Equal(36, kept);
    }

    [Fact]
    public void The_givens_have_exactly_one_solution()
    {
        // Solve writes trial digits into its grid, so it gets copies of the rows and the shared
        // table stays untouched.
        var grid = SudokuUI.initNumbers.Select(row => row.ToArray()).ToArray();
        var solutions = new List<int[][]>();

        // Two is enough: a second solution already disproves uniqueness, and the search can stop
        // there.
        Solve(grid, solutions, limit: 2);

        var only = Assert.Single(solutions);
        Assert.Equal(SudokuUI.pas, only);
    }

    /// <summary>
    /// Boxes are numbered row by row, as are the cells k inside them. Box 5 with k 7 gives row 3 +
    /// 2 = 5 and column 6 + 1 = 7.
    /// </summary>
    private static IEnumerable<int> Box(int[][] grid, int box) =>
        Enumerable.Range(0, Size).Select(k => grid[box / 3 * 3 + k / 3][box % 3 * 3 + k % 3]);

    /// <summary>Backtracks over the blank cells, collecting up to <paramref name="limit"/> solutions.</summary>
    private static void Solve(int[][] grid, List<int[][]> solutions, int limit)
    {
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < Size; j++)
            {
                if (grid[i][j] != 0)
                {
                    continue;
                }

                for (var digit = 1; digit <= Size && solutions.Count < limit; digit++)
                {
                    if (Allowed(grid, i, j, digit))
                    {
                        grid[i][j] = digit;
                        Solve(grid, solutions, limit);
                        // The cell is blanked again so that the next digit, and the callers
                        // further up, see the grid as it was.
                        grid[i][j] = 0;
                    }
                }

                // Only the first blank is tried at this depth; the recursion fills the rest. If no
                // digit fits, returning here abandons the branch.
                return;
            }
        }

        // Reached only with no blank left. The rows are copied because the callers blank their
        // cells again afterwards.
        solutions.Add(grid.Select(row => row.ToArray()).ToArray());
    }

    private static bool Allowed(int[][] grid, int row, int column, int digit) =>
        Enumerable.Range(0, Size).All(k => grid[row][k] != digit && grid[k][column] != digit)
        && !Box(grid, row / 3 * 3 + column / 3).Contains(digit);
}
