/*
 * One algorithm serves rows and columns: axis 0 is width, axis 1 is height, and IsVertical picks
 * which is the main axis that children follow one another along. Sizes gives a child's minimum,
 * preferred and flexible size, and both Measure and Arrange read it, so the reported size and the
 * layout rest on the same figures. Arrange goes in three steps, totals, then sizes and cells, then
 * placement, because shares and alignment depend on the totals.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing. A controlled axis sizes children between their minimum and
/// preferred sizes and shares space left over by flexibility; force-expand makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    // Each child's size and cell, kept between passes so that a long list is laid out without allocating.
    private float[] _sizes = [];
    /// <summary>
    /// A cell is the stretch of the main axis reserved for a child; it is longer than the child
    /// when an uncontrolled child receives spare space.
    /// </summary>
    private float[] _cells = [];

    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ReverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    internal override Vector2 PreferredSize(LayoutPass pass, List<RectTransform> children) => Measure(pass, children, preferred: true);

    internal override Vector2 MinSize(LayoutPass pass, List<RectTransform> children) => Measure(pass, children, preferred: false);

    internal override void Arrange(LayoutPass pass, List<RectTransform> children)
    {
        var size = Rect.Rect.Size;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        var count = children.Count;
        // The arrays only grow, so entries past the count may be left from a longer list; the
        // spans below cut them off.
        if (_sizes.Length < count)
        {
            _sizes = new float[count];
            _cells = new float[count];
        }
        var sizes = _sizes.AsSpan(0, count);
        var cells = _cells.AsSpan(0, count);
        float totalMin = 0f, totalPreferred = 0f, totalFlexible = 0f;
        for (var i = 0; i < count; i++)
        {
            var sizes0 = Sizes(pass, children[i], main);
            totalMin += sizes0.Min;
            totalPreferred += sizes0.Preferred;
            totalFlexible += sizes0.Flexible;
        }
        var gaps = Spacing * Math.Max(0, count - 1);
        var available = Axis(inner, main) - gaps;
        var surplus = MathF.Max(0f, available - totalPreferred);
        // Says how far between minimum and preferred the children can be. Two children of minimum
        // 50 and preferred 100 with 150 available give (150 - 100) / (200 - 100) = 0.5, so 75
        // each. Below the total minimum it is 0, and the children overflow.
        var shrink = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;
        var used = 0f;
        for (var i = 0; i < count; i++)
        {
            var axis = Sizes(pass, children[i], main);
            // A surplus of 100 shared by flexibilities 1 and 3 gives 25 and 75.
            var share = totalFlexible > 0f ? surplus * axis.Flexible / totalFlexible : 0f;
            if (Controls(main))
            {
                sizes[i] = available < totalPreferred ? axis.Min + (axis.Preferred - axis.Min) * shrink : axis.Preferred + share;
                cells[i] = sizes[i];
            }
            else
            {
                // An uncontrolled child keeps its size; its share only widens the cell around it.
                sizes[i] = Axis(children[i].Rect.Size, main);
                cells[i] = sizes[i] + share;
            }
            used += cells[i];
        }
        // Flexible children have already taken the surplus, so alignment shifts the row only when
        // none is flexible.
        var start = totalFlexible > 0f ? 0f : (available - used) * Fraction(main);
        var position = start;
        for (var step = 0; step < count; step++)
        {
            // Only the order of placement is reversed; sizes and cells stay indexed by child.
            var i = ReverseArrangement ? count - 1 - step : step;
            var child = children[i];
            var crossSizes = Sizes(pass, child, cross);
            var crossInner = Axis(inner, cross);
            // A flexible child fills the cross axis, another gets its preferred size if that fits.
            // The minimum wins over the space: 80 inside with a minimum of 100 gives 100. The
            // upper bound is raised to the minimum because Math.Clamp throws when the bounds
            // cross.
            var crossSize = Controls(cross)
                ? Math.Clamp(crossSizes.Flexible > 0f ? crossInner : MathF.Min(crossInner, crossSizes.Preferred), crossSizes.Min, MathF.Max(crossSizes.Min, crossInner))
                : Axis(child.Rect.Size, cross);
            var crossOffset = (crossInner - crossSize) * Fraction(cross);
            // A child of 100 in a cell of 125 with a fraction of 0.5 sits 12.5 into its cell.
            var mainOffset = position + (cells[i] - sizes[i]) * Fraction(main);
            if (IsVertical)
            {
                Place(child, Padding.Left + crossOffset, Padding.Top + mainOffset, crossSize, sizes[i]);
            }
            else
            {
                Place(child, Padding.Left + mainOffset, Padding.Top + crossOffset, sizes[i], crossSize);
            }
            position += cells[i] + Spacing;
        }
    }

    private Vector2 Measure(LayoutPass pass, List<RectTransform> children, bool preferred)
    {
        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        // Max keeps an empty group from counting a negative gap.
        var along = Spacing * Math.Max(0, children.Count - 1);
        var across = 0f;
        foreach (var child in children)
        {
            var mainSizes = Sizes(pass, child, main);
            var crossSizes = Sizes(pass, child, cross);
            along += preferred ? mainSizes.Preferred : mainSizes.Min;
            across = MathF.Max(across, preferred ? crossSizes.Preferred : crossSizes.Min);
        }
        return IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    private LayoutSizes Sizes(LayoutPass pass, RectTransform child, int axis)
    {
        var sizes = pass.SizesOf(child, axis);
        if (!Controls(axis))
        {
            var current = Axis(child.Rect.Size, axis);
            // The current size serves as both minimum and preferred, so the child neither shrinks
            // nor grows, but its flexibility still earns it a wider cell.
            sizes = new LayoutSizes(current, current, sizes.Flexible);
        }
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // Raises flexibility to at least 1; a child with 3 keeps it and still gets three times the
        // share of a child with 1.
        return expand ? sizes with { Flexible = MathF.Max(sizes.Flexible, 1f) } : sizes;
    }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private float Fraction(int axis) => axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : TextAnchors.Vertical(ChildAlignment);

    private static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;
}
