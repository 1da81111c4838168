namespace PlaceholderArt;

/// <summary>
/// A scene object's canvas: the object stands on <see cref="Ground"/>, a little above the bottom edge so that its
/// shadow on the floor fits in; at 100 pixels a world unit like the rooms.
/// </summary>
internal sealed class SpriteCanvas
{
    public const float ShadowRoom = 20f;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Art = new UiPainter(width, height);
        Pen = new Pen(Art);
    }

    public int Width { get; }

    public int Height { get; }

    public float Centre => Width / 2f;

    public float Ground => Height - ShadowRoom;

    public UiPainter Art { get; }

    public Pen Pen { get; }

    public void Export(string path) => Art.Export(path);
}
