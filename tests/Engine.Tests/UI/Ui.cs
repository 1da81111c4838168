using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds UI objects for tests: rect objects under a parent with a given rect.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var gameObject = new GameObject(name, useRectTransform: true);
        var rect = gameObject.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect child anchored at its parent's bottom-left, with its pivot there too: <paramref name="x"/>, <paramref name="y"/> is its bottom-left.</summary>
    public static RectTransform Rect(Component parent, string name, float x, float y, float width, float height)
    {
        var gameObject = new GameObject(name, useRectTransform: true);
        var rect = gameObject.RectTransform!;
        rect.SetParent(parent.Transform);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public static Image Image(Component parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, x, y, width, height).GameObject.AddComponent<Image>();

    public static T Add<T>(this RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();
}
