/*
 * Checks where UI layout puts rectangles: first from anchors, pivot and size alone, then through
 * horizontal, vertical and grid groups and through fitters that size an object to its children or
 * its text. A test builds a small tree under a canvas with the Ui helpers, runs frames where a
 * group or fitter has to act, and compares the resulting rectangles or sizes. Coordinates start at
 * the bottom-left and y grows upwards, so the first child of a column has the highest y.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit creates a new instance for each test case and does not run classes of one collection in
/// parallel, so the engine below lives for a single case.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The canvas measures 1920 by 1080. Row one centres a 100 by 50 box on (960, 540): 960 - 50 =
    /// 910 and 540 - 25 = 515. In row two the anchors span the parent and the size is relative to
    /// it, so -20 leaves 1900 by 1060 with a margin of 10. The last two rows pin a corner: 1920 -
    /// 100 = 1820 and 1080 - 50 = 1030.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, 50f, 910f, 515f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20f, -20f, 10f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100f, 50f, 1820f, 1030f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 100f, 50f, 0f, 1030f)]
    public void Anchors_pivot_and_size_place_the_rect_in_its_parent(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float width, float height, float expectedX, float expectedY)
    {
        var canvas = Ui.Canvas();
        var child = new GameObject("Child", useRectTransform: true).RectTransform!;
        child.SetParent(canvas.Transform);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(width, height);

        // Read without running a frame: the rectangle has to follow directly from the properties
        // just set.
        Assert.Equal(new Vector2(expectedX, expectedY), child.WorldRect.Min);
    }

    [Fact]
    public void Frames_of_nested_groups_fitted_to_their_content_allocate_nothing()
    {
        var canvas = Ui.Canvas();
        var column = Ui.Rect(canvas, "Column", 0, 0, 600, 400);
        column.Add<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        column.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = Ui.Rect(column, "Row", 0, 0, 600, 100);
        row.Add<HorizontalLayoutGroup>().ChildForceExpandWidth = false;
        for (var i = 0; i < 3; i++)
        {
            Ui.Rect(row, "Cell" + i, 0, 0, 100, 100);
        }

        // Ten frames let the layout settle, so that one-time allocations fall outside the 60
        // measured frames.
        _engine.Host.RunFrames(10);

        Assert.Equal(0, _engine.AllocatedBytesOver(60));
    }

    [Fact]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment()
    {
        var canvas = Ui.Canvas();
        var row = Ui.Rect(canvas, "Row", 0, 0, 400, 100);
        var group = row.Add<HorizontalLayoutGroup>();
        group.Padding = new RectPadding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleRight;
        var a = Ui.Rect(row, "A", 0, 0, 50, 40);
        var b = Ui.Rect(row, "B", 0, 0, 70, 60);

        _engine.Host.RunFrame();

        // children take 50 + 20 + 70 = 140 of the 380 inside the padding, pushed right
        Assert.Equal(new Rect(250, 30, 50, 40), a.WorldRect);
        // B starts at 250 + 50 + 20 = 320 and is centred in the 90 units of height between the
        // paddings: 5 + (90 - 60) / 2 = 20.
        Assert.Equal(new Rect(320, 20, 70, 60), b.WorldRect);
    }

    [Fact]
    public void Controlled_sizes_share_the_space_by_flexibility_and_keep_preferred_sizes()
    {
        var canvas = Ui.Canvas();
        var column = Ui.Rect(canvas, "Column", 0, 0, 200, 500);
        var group = column.Add<VerticalLayoutGroup>();
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        var fixedRow = Ui.Rect(column, "Fixed", 0, 0, 10, 10);
        var fixedElement = fixedRow.Add<LayoutElement>();
        fixedElement.PreferredHeight = 100;
        var flexible = Ui.Rect(column, "Flexible", 0, 0, 10, 10);
        var flexibleElement = flexible.Add<LayoutElement>();
        flexibleElement.PreferredHeight = 50;
        flexibleElement.FlexibleHeight = 1;

        _engine.Host.RunFrame();

        // The preferred heights take 100 + 50 of the 500; the remaining 350 goes to the only
        // flexible child, which becomes 50 + 350 = 400 high.
        Assert.Equal(new Rect(0, 400, 200, 100), fixedRow.WorldRect);
        Assert.Equal(new Rect(0, 0, 200, 400), flexible.WorldRect);
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left_with_a_fixed_column_count()
    {
        var canvas = Ui.Canvas();
        var grid = Ui.Rect(canvas, "Grid", 0, 0, 300, 300);
        var layout = grid.Add<GridLayoutGroup>();
        layout.CellSize = new Vector2(80, 40);
        layout.Spacing = new Vector2(10, 5);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        var cells = Enumerable.Range(0, 3).Select(i => Ui.Rect(grid, "Cell" + i, 0, 0, 1, 1)).ToArray();

        _engine.Host.RunFrame();

        // The grid's top edge is at 300, so the first row starts at 300 - 40 = 260 and the second
        // at 260 - 5 - 40 = 215. The second column starts at 80 + 10 = 90.
        Assert.Equal(new Rect(0, 260, 80, 40), cells[0].WorldRect);
        Assert.Equal(new Rect(90, 260, 80, 40), cells[1].WorldRect);
        Assert.Equal(new Rect(0, 215, 80, 40), cells[2].WorldRect);
    }

    [Fact]
    public void Fitter_sizes_a_list_to_its_children_and_ignores_inactive_and_ignored_ones()
    {
        var canvas = Ui.Canvas();
        var list = Ui.Rect(canvas, "List", 0, 0, 300, 10);
        list.Pivot = new Vector2(0, 1);
        var group = list.Add<VerticalLayoutGroup>();
        group.Padding = new RectPadding(0, 0, 4, 6);
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        group.ChildControlHeight = true;
        var fitter = list.Add<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            Ui.Image(list, "Item" + i, 0, 0, 300, 1).Sprite = null;
            // GetChild(i) finds the image just added because the items are the list's first
            // children, so other children must be added after this loop.
            list.GetChild(i).GameObject.AddComponent<LayoutElement>().PreferredHeight = 30;
        }
        Ui.Rect(list, "Hidden", 0, 0, 300, 30).GameObject.SetActive(false);
        Ui.Rect(list, "Ignored", 0, 0, 300, 30).Add<LayoutElement>().IgnoreLayout = true;

        _engine.Host.RunFrame();

        // The three items give 120. The hidden or the ignored child, if counted, would add 30 and
        // another spacing of 10.
        Assert.Equal(4 + 30 * 3 + 10 * 2 + 6, list.Size.Y);
    }

    [Fact]
    public void Fitted_text_grows_with_its_wrapped_lines()
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect(canvas, "Label", 0, 0, 120, 10);
        var text = rect.Add<Text>();
        text.FontSize = 20;
        text.Content = "aaaa bbbb cccc";
        rect.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        _engine.Host.RunFrame();

        // 12 px per character: "aaaa bbbb " is 120 px wide, so two lines of 20 px
        Assert.Equal(2, text.Layout.LineCount);
        Assert.Equal(40f, rect.Size.Y);
    }
}
