using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn in the rect: simple, nine-sliced by <see cref="Border"/>,
/// or filled by <see cref="FillAmount"/> from <see cref="FillOrigin"/>. A video player on the object shows its frames as the sprite.
/// </summary>
public sealed class Image : Graphic, ILayoutSource, IVideoSurface
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Simple, sliced or filled (named so because templates use "type" for the component).</summary>
    public ImageType ImageType { get; set; }

    /// <summary>Slice borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    public bool FillCenter { get; set; } = true;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (horizontal) or bottom (vertical), 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public float PreferredWidth => Sprite?.Rect.Width ?? 0f;

    public float PreferredHeight => Sprite?.Rect.Height ?? 0f;

    /// <summary>Sizes the rect to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SetSize(sprite.Rect.Size);
        }
    }

    void IVideoSurface.ShowVideoFrame(Sprite frame) => Sprite = frame;

    public override void Draw(DrawList list, float alpha)
    {
        var color = Tinted(alpha);
        if (color.A <= 0f)
        {
            return;
        }
        var rect = RectTransform.Rect;
        var sprite = Sprite is { IsDestroyed: false } live ? live : null;
        switch (ImageType)
        {
            case ImageType.Sliced when sprite is not null && Border != Vector4.Zero:
                Span<SliceRegion> pieces = stackalloc SliceRegion[9];
                var count = ImageSlicer.Slice(rect, sprite.TopDownSourceRect, Border, pieces);
                foreach (var piece in pieces[..count])
                {
                    if (piece.IsCenter && !FillCenter)
                    {
                        continue;
                    }
                    Add(list, sprite, piece.Source, piece.Destination, color);
                }
                break;
            case ImageType.Filled:
                var (source, destination) = ImageSlicer.Fill(Fit(rect, sprite), sprite?.TopDownSourceRect ?? default, FillMethod, FillOrigin, _fillAmount);
                if (destination.Width > 0f && destination.Height > 0f)
                {
                    Add(list, sprite, source, destination, color);
                }
                break;
            default:
                Add(list, sprite, sprite?.TopDownSourceRect ?? default, Fit(rect, sprite), color);
                break;
        }
    }

    private Rect Fit(Rect rect, Sprite? sprite)
    {
        if (!PreserveAspect || sprite is null)
        {
            return rect;
        }
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.Center.X - width / 2f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Center.Y - height / 2f, rect.Width, height);
    }

    private void Add(DrawList list, Sprite? sprite, Rect source, Rect local, Color color)
    {
        var destination = ToScreen(local, out var rotation);
        list.AddImage(sprite?.Texture, source, destination, color, rotation);
    }
}
