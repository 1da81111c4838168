using System.Numerics;
using Engine;

namespace Pellin.Demos;

/// <summary>A line of text on a tinted panel, centred horizontally on the reference screen at a given height.</summary>
public sealed class DemoCaption : Behaviour, IScreenLayer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 48f;

    public Color TextColor { get; set; } = Color.White;

    public Color PanelColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Height of the panel's bottom edge above the bottom of the screen, in reference pixels.</summary>
    public float Bottom { get; set; }

    public float Padding { get; set; } = 24f;

    public int SortOrder { get; set; }

    public void Draw(DrawList drawList)
    {
        if (Text.Length == 0)
        {
            return;
        }

        var size = EngineHost.Current!.Backend.MeasureText(Text, FontSize);
        var panel = new Rect((Screen.ReferenceWidth - size.X) / 2f - Padding, Bottom, size.X + Padding * 2f, size.Y + Padding * 2f);
        drawList.AddImage(null, default, panel, PanelColor);
        drawList.AddText(Text, new Vector2(panel.X + Padding, panel.Y + Padding), FontSize, TextColor);
    }

    protected override void OnEnable() => EngineHost.Current!.Renderer.AddScreenLayer(this);

    protected override void OnDisable() => EngineHost.Current!.Renderer.RemoveScreenLayer(this);
}
