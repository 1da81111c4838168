/*
 * The grid is worked out anew from the child count on each call: ColumnCount and RowCount turn the
 * constraint into a grid, Extent turns that into a length, and Arrange aligns the whole block
 * before placing each child in its cell. The children's own sizes are not consulted. With the
 * flexible constraint the columns depend on the rect's current width, so that width must be
 * settled before the height is measured.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Lays children out in cells of one size from the upper-left corner, by rows or by columns.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridAxis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>
    /// Read only by the two fixed constraints; a value below 1 counts as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    internal override Vector2 PreferredSize(LayoutPass pass, List<RectTransform> children)
    {
        // A flexible grid asks for a nearly square shape: 7 children give 3 columns.
        var columns = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(children.Count))) : ColumnCount(children.Count);
        // Flexible rows follow the columns that fit the current width instead: if 2 fit, 7
        // children need 4 rows.
        var rows = Constraint == GridConstraint.Flexible ? RowCount(children.Count, ColumnCount(children.Count)) : RowCount(children.Count, columns);
        return new Vector2(Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal, Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical);
    }

    internal override Vector2 MinSize(LayoutPass pass, List<RectTransform> children)
    {
        var columns = Constraint == GridConstraint.Flexible ? 1 : ColumnCount(children.Count);
        return new Vector2(Extent(columns, CellSize.X, Spacing.X) + Padding.Horizontal, Extent(RowCount(children.Count, ColumnCount(children.Count)), CellSize.Y, Spacing.Y) + Padding.Vertical);
    }

    internal override void Arrange(LayoutPass pass, List<RectTransform> children)
    {
        var count = children.Count;
        var columns = ColumnCount(count);
        var rows = RowCount(count, columns);
        var size = Rect.Rect.Size;
        var blockWidth = Extent(columns, CellSize.X, Spacing.X);
        var blockHeight = Extent(rows, CellSize.Y, Spacing.Y);
        // With 400 of inner width, a block of 320 and a fraction of 0.5, the block moves 40 to the
        // right. A block larger than the space gives a negative shift and overflows.
        var left = Padding.Left + (size.X - Padding.Horizontal - blockWidth) * TextAnchors.Horizontal(ChildAlignment);
        var top = Padding.Top + (size.Y - Padding.Vertical - blockHeight) * TextAnchors.Vertical(ChildAlignment);
        for (var i = 0; i < count; i++)
        {
            // By rows with 3 columns, child 4 lands in column 1, row 1; by columns with 2 rows, in
            // column 2, row 0. Both counts are at least 1, so the divisions hold.
            var column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            var row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int ColumnCount(int count)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                return Math.Max(1, (int)MathF.Ceiling(count / (float)Math.Max(1, ConstraintCount)));
            default:
                var width = Rect.Rect.Width - Padding.Horizontal;
                // Each column but the last brings a gap, so one spacing is added to the width
                // first: 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The small
                // constant keeps a rounding error from losing a column.
                return Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    private int RowCount(int count, int columns) =>
        Constraint == GridConstraint.FixedRowCount ? Math.Max(1, ConstraintCount) : Math.Max(1, (int)MathF.Ceiling(count / (float)columns));

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;
}
