using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// A fixed 9 x 9 sudoku: the givens are shown in red, a blank cell is selected with a tap and its digit turned with the
/// selector's "Up" and "Down"; each change that makes the whole grid match the solution sends
/// <see cref="PromptKeys.SudokuDone"/>. The reset button restores the givens. Locks player input while open.
/// </summary>
public sealed class SudokuUI : BaseUI
{
    public const int Size = 9;
    public const string UpName = "Up";
    public const string DownName = "Down";

    /// <summary>The colour of a given cell's image.</summary>
    public static readonly Color GivenColor = new(1f, 0f, 0f, 1f);

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    /// <summary>The givens, row by row from the top, 0 for a blank cell.</summary>
    internal static readonly int[][] initNumbers =
    [
        [0, 8, 5, 0, 0, 0, 2, 1, 0],
        [0, 9, 4, 0, 1, 2, 0, 0, 3],
        [0, 0, 0, 3, 0, 0, 7, 0, 4],
        [5, 0, 3, 4, 0, 9, 0, 0, 0],
        [0, 4, 0, 2, 0, 6, 0, 3, 0],
        [0, 0, 0, 1, 0, 3, 9, 0, 7],
        [6, 0, 8, 0, 0, 5, 0, 0, 0],
        [1, 0, 0, 8, 4, 0, 3, 6, 0],
        [0, 2, 7, 0, 0, 0, 8, 9, 0],
    ];

    /// <summary>The solution, row by row from the top.</summary>
    internal static readonly int[][] pas =
    [
        [3, 8, 5, 7, 6, 4, 2, 1, 9],
        [7, 9, 4, 5, 1, 2, 6, 8, 3],
        [2, 1, 6, 3, 9, 8, 7, 5, 4],
        [5, 7, 3, 4, 8, 9, 1, 2, 6],
        [9, 4, 1, 2, 7, 6, 5, 3, 8],
        [8, 6, 2, 1, 5, 3, 9, 4, 7],
        [6, 3, 8, 9, 2, 5, 4, 7, 1],
        [1, 5, 9, 8, 4, 7, 3, 6, 2],
        [4, 2, 7, 6, 3, 1, 8, 9, 5],
    ];

    /// <summary>The 81 cells' current digits, row by row, 0 for a blank.</summary>
    private readonly List<int> inputs = new();

    [AutoRef]
    private RectTransform? inputLayout = null;

    [AutoRef]
    private RectTransform? select = null;

    [AutoRef]
    private Button? closeBtn = null;

    [AutoRef]
    private Button? resetBtn = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private GameObject? _up;
    private GameObject? _down;

    public SudokuUI()
    {
        AssetName = LegacyTemplates.AddressOf(GetType());
    }

    internal IReadOnlyList<int> Cells => inputs;

    /// <summary>Restores the givens, makes the blank cells selectable and hides the selector.</summary>
    public void InitializeInput()
    {
        Utility.SetActive(select, false);
        inputs.Clear();
        for (var i = 0; i < Size; i++)
        {
            for (var j = 0; j < Size; j++)
            {
                var given = initNumbers[i][j];
                inputs.Add(given);
                var cell = inputLayout!.GetChild(i * Size + j);
                var label = PuzzleParts.LabelOf(inputLayout, i * Size + j);
                if (given != 0)
                {
                    label.Content = given.ToString(CultureInfo.InvariantCulture);
                    cell.GameObject.GetComponent<Image>()!.Color = GivenColor;
                }
                else
                {
                    label.Content = string.Empty;
                    var row = i;
                    var column = j;
                    RegisterEventClick(cell.GameObject, _ => SelectGrid(cell, row, column));
                }
            }
        }
    }

    /// <summary>Moves the selector onto the cell; its "Up" and "Down" then turn that cell's digit (blank, 1 to 9).</summary>
    public void SelectGrid(Transform cell, int i, int j)
    {
        select!.Position = cell.Position;
        Utility.SetActive(select, true);
        var index = i * Size + j;
        var value = inputs[index];
        RegisterEventClick(_up, _ => Set(value >= 9 ? 1 : value + 1));
        RegisterEventClick(_down, _ => Set(value <= 1 ? 9 : value - 1));

        void Set(int digit)
        {
            value = digit;
            inputs[index] = digit;
            PuzzleParts.LabelOf(inputLayout!, index).Content = digit.ToString(CultureInfo.InvariantCulture);
            CheckeInput();
        }
    }

    /// <summary>Sends <see cref="PromptKeys.SudokuDone"/> when every cell matches the solution.</summary>
    public void CheckeInput()
    {
        if (IsLock())
        {
            PromptReactor.Notify(PromptKeys.SudokuDone);
        }
    }

    public bool IsLock()
    {
        for (var index = 0; index < inputs.Count; index++)
        {
            if (inputs[index] != pas[index / Size][index % Size])
            {
                return false;
            }
        }

        return inputs.Count == Size * Size;
    }

    protected override void AfterInit()
    {
        base.AfterInit();
        RequireGrid();
        _up = Utility.Find(select!.GameObject, UpName);
        _down = Utility.Find(select.GameObject, DownName);
        if (_up == null || _down == null)
        {
            throw new GameException(AssetName + ": the selector " + select.GameObject.Name + " needs the buttons " + UpName + " and " + DownName + ".");
        }

        RegisterEventClick(closeBtn, _ => _windows.Close<SudokuUI>());
        RegisterEventClick(resetBtn, _ => InitializeInput());
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        InitializeInput();
        WindowSteps.PlaySound(WindowSteps.ShowSound);
        this.LockInput();
        this.PopIn();
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        this.UnlockInput();
        WindowSteps.PlaySound(WindowSteps.CloseSound);
    }

    private void RequireGrid()
    {
        PuzzleParts.RequireLabels(inputLayout!, Size * Size, AssetName);
        if (inputLayout!.Children.Any(cell => cell.GameObject.GetComponent<Image>() == null))
        {
            throw new GameException(AssetName + ": every cell of " + inputLayout.GameObject.Name + " needs an image.");
        }
    }
}
