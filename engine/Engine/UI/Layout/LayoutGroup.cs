using System.Numerics;

namespace Engine.UI;

/// <summary>Places the active children of its rect (those not marked to ignore layout) inside its padding.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size this group would like, from its children's sizes.</summary>
    internal abstract Vector2 PreferredSize(LayoutPass pass, List<RectTransform> children);

    /// <summary>The smallest size that still shows all children at their minimum sizes.</summary>
    internal abstract Vector2 MinSize(LayoutPass pass, List<RectTransform> children);

    internal abstract void Arrange(LayoutPass pass, List<RectTransform> children);

    internal RectTransform Rect => GameObject.RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has a {GetType().Name} but no RectTransform.");

    /// <summary>Places a child by its top-left corner, measured from this rect's top-left with y down.</summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
    }
}
