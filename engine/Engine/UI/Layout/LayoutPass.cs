using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays a UI tree out from the top: a content-size fitter sizes its rect to its content first, then a layout group
/// places the children, then each child is laid out in turn. Sizes a child would like come from its layout element,
/// its own layout group, or its text or image.
/// </summary>
public sealed class LayoutPass
{
    private readonly Stack<List<RectTransform>> _lists = new();

    /// <summary>Lays out <paramref name="root"/> and everything under it.</summary>
    public void Run(Transform root)
    {
        if (root is RectTransform rect && root.GameObject.ActiveInHierarchy)
        {
            LayOut(rect);
        }
    }

    /// <summary>The minimum, preferred and flexible size of an object along an axis (0 horizontal, 1 vertical).</summary>
    public LayoutSizes SizesOf(RectTransform rect, int axis)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } found ? found : null;
        var min = 0f;
        var preferred = 0f;
        if (rect.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var children = Rent(rect);
            var groupPreferred = group.PreferredSize(this, children);
            var groupMin = group.MinSize(this, children);
            Return(children);
            preferred = axis == 0 ? groupPreferred.X : groupPreferred.Y;
            min = axis == 0 ? groupMin.X : groupMin.Y;
        }
        else
        {
            preferred = SourcePreferred(rect.GameObject, axis);
        }
        if (element is not null)
        {
            var elementMin = axis == 0 ? element.MinWidth : element.MinHeight;
            var elementPreferred = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            min = elementMin >= 0f ? elementMin : min;
            preferred = elementPreferred >= 0f ? elementPreferred : preferred;
        }
        var flexible = element is null ? 0f : MathF.Max(0f, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight);
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    private void LayOut(RectTransform rect)
    {
        var gameObject = rect.GameObject;
        if (gameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            Fit(rect, fitter.HorizontalFit, 0);
            Fit(rect, fitter.VerticalFit, 1);
        }
        if (gameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            var children = Rent(rect);
            group.Arrange(this, children);
            Return(children);
        }
        var all = rect.Children;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform child && child.GameObject.ActiveInHierarchy)
            {
                LayOut(child);
            }
        }
    }

    private void Fit(RectTransform rect, FitMode mode, int axis)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var sizes = SizesOf(rect, axis);
        var target = mode == FitMode.MinSize ? sizes.Min : sizes.Preferred;
        var size = rect.Size;
        rect.SetSize(axis == 0 ? new Vector2(target, size.Y) : new Vector2(size.X, target));
    }

    private static float SourcePreferred(GameObject gameObject, int axis)
    {
        var preferred = 0f;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.ComponentAt(i) is ILayoutSource source and Behaviour { IsActiveAndEnabled: true })
            {
                preferred = MathF.Max(preferred, axis == 0 ? source.PreferredWidth : source.PreferredHeight);
            }
        }
        return preferred;
    }

    /// <summary>The active children that take part in layout, in a list reused across passes.</summary>
    private List<RectTransform> Rent(RectTransform rect)
    {
        var list = _lists.Count > 0 ? _lists.Pop() : new List<RectTransform>();
        list.Clear();
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is RectTransform childRect && child.GameObject.ActiveInHierarchy
                && child.GameObject.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                list.Add(childRect);
            }
        }
        return list;
    }

    private void Return(List<RectTransform> list)
    {
        list.Clear();
        _lists.Push(list);
    }
}
