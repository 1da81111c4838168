/*
 * Checks that the pointer counts as over the interface only when the front-most object under it is
 * on the interface layer. The constructor builds one canvas in a headless scope, ImageAt places
 * images on it, and the test probes three points against them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvane.Testing;

namespace Halvane.Tests.Core.Helpers;

[Collection(StaticStateCollection.Name)]
public sealed class EventSystemExtensionsTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();
    private readonly Canvas _canvas;

    public EventSystemExtensionsTests()
    {
        var canvasObject = new GameObject("Canvas", useRectTransform: true);
        var rect = canvasObject.RectTransform!;
        // Anchors at both extremes with no size delta stretch the canvas rectangle over its whole
        // parent area.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        _canvas = canvasObject.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        _scope.Dispose();
    }

    [Fact]
    public void Only_the_front_most_target_decides_and_it_must_be_on_the_interface_layer()
    {
        // The marker is added after the panel and so lies in front of it, covering 100 to 150 on
        // both axes on layer 0.
        ImageAt("Panel", 0, 0, 400, 400, GameObject.UILayer);
        ImageAt("Marker", 100, 100, 50, 50, 0);
        var events = EventSystem.Current!;

        // At 300 only the panel is hit; at 120 the marker hides the panel and its layer gives
        // false; 900 is outside both images.
        Assert.True(events.IsPointerOverUIObject(new Vector3(300f, 300f, 0f)));
        Assert.False(events.IsPointerOverUIObject(new Vector3(120f, 120f, 0f)));
        Assert.False(events.IsPointerOverUIObject(new Vector3(900f, 900f, 0f)));
    }

    private void ImageAt(string name, float x, float y, float width, float height, int layer)
    {
        var gameObject = new GameObject(name, useRectTransform: true);
        var rect = gameObject.RectTransform!;
        rect.SetParent(_canvas.Transform);
        // With anchors and pivot at zero, x and y place the image's minimum corner relative to the
        // canvas's own.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        gameObject.Layer = layer;
        gameObject.AddComponent<Image>();
    }
}
