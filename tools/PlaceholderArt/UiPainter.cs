using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// A floating-point RGBA canvas for the UI art: shapes are filled anti-aliased from their distance functions and
/// composited in premultiplied alpha; the transparent border is bled with the colour of its neighbours on export, so
/// that filtered sprites show no dark fringe.
/// </summary>
internal sealed class UiPainter
{
    private readonly Vector4[] _pixels;

    public UiPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        var value = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Vector4(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, alpha);
    }

    /// <summary>A colour running from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Vector4> Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>A colour that depends on how deep inside the shape a pixel lies (0 on the outline, growing inwards).</summary>
    public static Func<Vector2, Vector4> ByDepth(Func<Vector2, float> shape, Func<float, Vector4> colour) => p => colour(-shape(p));

    public void Fill(Func<Vector2, float> shape, Vector4 colour) => Fill(shape, _ => colour);

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> brush)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, brush(p), coverage);
                }
            }
        }
    }

    /// <summary>A soft shadow of the shape moved down by <paramref name="offset"/>, fading over <paramref name="blur"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> shape, float offset, float blur, float opacity)
    {
        var colour = Hex("#000000");
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = shape(new Vector2(x + 0.5f, y + 0.5f - offset));
                var t = Math.Clamp(1f - (d + blur * 0.25f) / blur, 0f, 1f);
                if (t > 0f)
                {
                    Blend(x, y, colour, opacity * t * t * (3f - 2f * t));
                }
            }
        }
    }

    /// <summary>
    /// Tints the inside of the shape along its outline, strongest at the edge and gone <paramref name="width"/> pixels
    /// in; an offset moves the band towards one side (down: a shadow under the top edge, up: a highlight).
    /// </summary>
    public void InnerEdge(Func<Vector2, float> shape, Vector4 colour, float width, float opacity, float offset = 0f)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var d = shape(p - new Vector2(0f, offset));
                var t = Math.Clamp(1f + d / width, 0f, 1f);
                if (t > 0f)
                {
                    Blend(x, y, colour, coverage * opacity * t * t);
                }
            }
        }
    }

    public unsafe void Export(string path)
    {
        var straight = Unpremultiplied();
        var image = ImageFile.Blank(Width, Height);
        var bytes = (byte*)image.Data;
        for (var i = 0; i < straight.Length; i++)
        {
            var c = Vector4.Clamp(straight[i], Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = (byte)c.W;
        }
        ImageFile.Export(image, path);
    }

    private void Blend(int x, int y, Vector4 colour, float coverage)
    {
        var alpha = colour.W * coverage;
        var source = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
        ref var target = ref _pixels[y * Width + x];
        target = source + target * (1f - alpha);
    }

    /// <summary>Straight-alpha pixels; fully transparent ones take the mean colour of their coloured neighbours, a few pixels out.</summary>
    private Vector4[] Unpremultiplied()
    {
        var result = new Vector4[_pixels.Length];
        var known = new bool[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            if (p.W > 0.5f / 255f)
            {
                result[i] = new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
                known[i] = true;
            }
        }
        for (var pass = 0; pass < 4; pass++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    if (known[y * Width + x])
                    {
                        continue;
                    }
                    var sum = Vector3.Zero;
                    var count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && known[ny * Width + nx])
                            {
                                var n = result[ny * Width + nx];
                                sum += new Vector3(n.X, n.Y, n.Z);
                                count++;
                            }
                        }
                    }
                    if (count > 0)
                    {
                        var mean = sum / count;
                        result[y * Width + x] = new Vector4(mean, 0f);
                        next[y * Width + x] = true;
                    }
                }
            }
            known = next;
        }
        return result;
    }
}
