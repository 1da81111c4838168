using System.Numerics;

namespace Engine.UI;

/// <summary>The geometry of sliced and filled images: local destination rects (y up) and top-down source rects.</summary>
public static class ImageSlicer
{
    /// <summary>
    /// Writes the nine pieces of <paramref name="rect"/> for a sprite source with borders (left, bottom, right, top,
    /// in pixels) into <paramref name="pieces"/> and gives their count. Corners keep their pixel size, shrunk in
    /// proportion when the rect is smaller than the borders; pieces of zero size are left out.
    /// </summary>
    public static int Slice(Rect rect, Rect source, Vector4 border, Span<SliceRegion> pieces)
    {
        var scaleX = border.X + border.Z > rect.Width && border.X + border.Z > 0 ? rect.Width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > rect.Height && border.Y + border.W > 0 ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + border.X * scaleX, rect.XMax - border.Z * scaleX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * scaleY, rect.YMax - border.W * scaleY, rect.YMax];
        Span<float> us = [source.X, source.X + border.X, source.XMax - border.Z, source.XMax];
        Span<float> vs = [source.YMax, source.YMax - border.Y, source.Y + border.W, source.Y];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (destination.Width <= 0f || destination.Height <= 0f)
                {
                    continue;
                }
                var sourcePiece = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                pieces[count++] = new SliceRegion(sourcePiece, destination, row == 1 && column == 1);
            }
        }
        return count;
    }

    /// <summary>The part of a rect and its source that a fill of <paramref name="amount"/> shows.</summary>
    public static (Rect Source, Rect Destination) Fill(Rect rect, Rect source, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var sourceWidth = source.Width * amount;
            return origin == 1
                ? (source with { X = source.XMax - sourceWidth, Width = sourceWidth }, rect with { X = rect.XMax - width, Width = width })
                : (source with { Width = sourceWidth }, rect with { Width = width });
        }
        var height = rect.Height * amount;
        var sourceHeight = source.Height * amount;
        return origin == 1
            ? (source with { Height = sourceHeight }, rect with { Y = rect.YMax - height, Height = height })
            : (source with { Y = source.YMax - sourceHeight, Height = sourceHeight }, rect with { Height = height });
    }
}
