/*
 * Builds a static screen once in a headless host, then times three pieces of work on it: the
 * raycast, layout plus raycast, and a full frame. Setup must create the host first, since the
 * screen's objects and the current event system are used after it. The two raycasting benchmarks
 * share the hit list and the moving pointer, and return the hit count so that the work has a used
 * result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// A 200-element screen (a canvas of ten vertical lists, each a panel of nineteen sliced buttons with labels):
/// laying it out and raycasting the pointer, against the raycast alone and a whole headless frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(UiBudgetConfig))]
[PgoOnAndOff]
public class UiFrameBenchmarks
{
    private const int Lists = 10;
    private const int ItemsPerList = 19;

    /// <summary>
    /// Reused by each raycast, so the list's own growth is not measured again and again.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();
    private readonly LayoutPass _layout = new();
    private EngineHost _host = null!;
    private Canvas _canvas = null!;
    private EventSystem _events = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.CreateHeadless(new EngineOptions { LogToConsole = false, DataFolder = Path.Combine(Path.GetTempPath(), "pellin-bench-ui") });
        var root = new GameObject("Canvas", useRectTransform: true);
        // Anchors at opposite corners with a zero size delta make the canvas fill its area; the
        // labels below use the same setting to fill their buttons.
        root.RectTransform!.AnchorMin = Vector2.Zero;
        root.RectTransform.AnchorMax = Vector2.One;
        root.RectTransform.SizeDelta = Vector2.Zero;
        _canvas = root.AddComponent<Canvas>();
        for (var list = 0; list < Lists; list++)
        {
            // Lists are 180 wide at a pitch of 190, so list 0 spans x 10 to 190 and list 9 spans
            // 1720 to 1900.
            var panel = Element(root.Transform, $"List{list}", new Vector2(list * 190f + 10f, 40f), new Vector2(180f, 1000f));
            var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
            group.Spacing = 4f;
            group.ChildControlWidth = true;
            group.ChildForceExpandHeight = false;
            // Nineteen buttons of 48 with eighteen gaps of 4 take 984, which fits the panel's
            // height of 1000. Their zero position is only a start, as the layout group places
            // them.
            for (var item = 0; item < ItemsPerList; item++)
            {
                var button = Element(panel, $"Item{item}", Vector2.Zero, new Vector2(180f, 48f));
                button.GameObject.GetComponent<Image>()!.ImageType = ImageType.Sliced;
                button.GameObject.AddComponent<Button>();
                var label = new GameObject("Label", useRectTransform: true).RectTransform!;
                label.SetParent(button);
                label.AnchorMin = Vector2.Zero;
                label.AnchorMax = Vector2.One;
                label.SizeDelta = Vector2.Zero;
                var text = label.GameObject.AddComponent<Text>();
                text.Content = $"<b>Item</b> {item}";
                // Labels are left out of raycasts, so the hits come from the panels and buttons.
                text.RaycastTarget = false;
            }
        }
        _events = EventSystem.Current!;
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int Raycast()
    {
        _events.RaycastAll(Pointer(), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public int LayoutAndRaycast()
    {
        _layout.Run(_canvas.Transform);
        _events.RaycastAll(Pointer(), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public void HeadlessFrame() => _host.RunFrame();

    /// <summary>
    /// Moves the pointer one unit a call, from x 100 to 1799 and back to 100, so successive
    /// raycasts cross the lists and the gaps between them.
    /// </summary>
    private Vector2 Pointer() => new(100f + (_frame++ % 1700), 540f);

    /// <summary>
    /// With anchors and pivot all at zero, the size delta is the size itself and the position is an
    /// offset from the parent's corner. The Image added here is the one Setup fetches to make the
    /// buttons sliced.
    /// </summary>
    private static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, useRectTransform: true).RectTransform!;
        rect.SetParent(parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>();
        return rect;
    }
}
