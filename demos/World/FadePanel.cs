/*
 * Draws a text panel as a screen layer, registered while the component is enabled. Alpha starts at
 * 0 and is raised by the tween that Start launches; Draw reads it each time, so the background and
 * the text fade together. The panel is measured anew at every draw, so Lines and Status may change
 * at any time.
 */
using System.Numerics;
using Engine;

namespace Pellin.Demos;

/// <summary>A help panel in the top-left corner of the screen with a status line; it fades in when the scene starts.</summary>
public sealed class FadePanel : Behaviour, IScreenLayer, IAlphaTweenTarget
{
    private const float Padding = 24f;
    private const float FontSize = 36f;
    private const float LineGap = 12f;

    public string[] Lines { get; set; } = [];

    /// <summary>The last line, set by the scene's loggers.</summary>
    public string Status { get; set; } = "";

    public float FadeSeconds { get; set; } = 1f;

    public float Alpha { get; set; }

    public int SortOrder { get; set; } = 100;

    public void Draw(DrawList drawList)
    {
        if (Alpha <= 0f)
        {
            return;
        }
        var backend = EngineHost.Current!.Backend;
        var width = 0f;
        foreach (var line in Lines)
        {
            width = MathF.Max(width, backend.MeasureText(line, FontSize).X);
        }
        // Status takes part in the width, so a long message widens the panel instead of running
        // over its edge.
        width = MathF.Max(width, backend.MeasureText(Status, FontSize).X);
        var lineCount = Lines.Length + 1;
        // Gaps lie only between rows: three lines plus the status make 4 * 36 + 3 * 12 + 2 * 24 =
        // 228.
        var height = lineCount * FontSize + (lineCount - 1) * LineGap + Padding * 2f;
        var top = Screen.ReferenceHeight - Padding;
        drawList.AddImage(null, default, new Rect(Padding, top - height, width + Padding * 2f, height), new Color(0.08f, 0.05f, 0.14f, 0.75f * Alpha));
        // Y grows upward, so rows start one font height below the padded top and step down by 36 +
        // 12 = 48. The status row ends exactly Padding above the panel's bottom edge; changing
        // this step means changing the height formula as well.
        var y = top - Padding - FontSize;
        foreach (var line in Lines)
        {
            drawList.AddText(line, new Vector2(Padding * 2f, y), FontSize, new Color(1f, 0.96f, 0.84f, Alpha));
            y -= FontSize + LineGap;
        }
        drawList.AddText(Status, new Vector2(Padding * 2f, y), FontSize, new Color(0.55f, 1f, 0.7f, Alpha));
    }

    protected override void Start() => this.FadeTo(1f, FadeSeconds).SetEase(Ease.OutQuad);

    protected override void OnEnable() => EngineHost.Current!.Renderer.AddScreenLayer(this);

    protected override void OnDisable() => EngineHost.Current!.Renderer.RemoveScreenLayer(this);
}
