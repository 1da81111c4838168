using System.Numerics;

namespace PlaceholderArt;

/// <summary>
/// A floating-point RGBA canvas for the UI art: shapes are filled anti-aliased from their distance functions and
/// composited in premultiplied alpha; the transparent border is bled with the colour of its neighbours on export, so
/// that filtered sprites show no dark fringe.
/// </summary>
internal sealed class UiPainter
{
    private const int Tile = 16;

    /// <summary>How far from a tile's centre its farthest pixel lies, with room for shapes whose distance is approximate.</summary>
    private const float TileReach = Tile * 0.75f + 4f;

    private readonly Vector4[] _pixels;

    public UiPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Draws a picture of the given size through a pen and writes it as a PNG.</summary>
    public static void Write(string path, int width, int height, Action<Pen> draw)
    {
        var art = new UiPainter(width, height);
        draw(new Pen(art));
        art.Export(path);
    }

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

    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> brush) => Paint(shape, 0f, (x, y, p) =>
    {
        var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
        if (coverage > 0f)
        {
            Blend(x, y, brush(p), coverage);
        }
    });

    /// <summary>
    /// Fills the shape with a soft edge that fades in over <paramref name="feather"/> pixels inside the outline: a
    /// circle feathered by its radius is a pool of light brightest at its centre.
    /// </summary>
    public void Glow(Func<Vector2, float> shape, Vector4 colour, float feather) => Paint(shape, 0f, (x, y, p) =>
    {
        var t = Math.Clamp(-shape(p) / feather, 0f, 1f);
        if (t > 0f)
        {
            Blend(x, y, colour, t * t * (3f - 2f * t));
        }
    });

    /// <summary>A soft shadow of the shape moved down by <paramref name="offset"/>, fading over <paramref name="blur"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> shape, float offset, float blur, float opacity)
    {
        var colour = Hex("#000000");
        var moved = UiShapes.Move(shape, 0f, offset);
        Paint(moved, blur * 0.75f, (x, y, p) =>
        {
            var t = Math.Clamp(1f - (moved(p) + blur * 0.25f) / blur, 0f, 1f);
            if (t > 0f)
            {
                Blend(x, y, colour, opacity * t * t * (3f - 2f * t));
            }
        });
    }

    /// <summary>
    /// Tints the inside of the shape along its outline, strongest at the edge and gone <paramref name="width"/> pixels
    /// in; an offset moves the band towards one side (down: a shadow under the top edge, up: a highlight).
    /// </summary>
    public void InnerEdge(Func<Vector2, float> shape, Vector4 colour, float width, float opacity, float offset = 0f) => Paint(shape, 0f, (x, y, p) =>
    {
        var coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
        if (coverage <= 0f)
        {
            return;
        }
        var d = shape(p - new Vector2(0f, offset));
        var t = Math.Clamp(1f + d / width, 0f, 1f);
        if (t > 0f)
        {
            Blend(x, y, colour, coverage * opacity * t * t);
        }
    });

    /// <summary>Draws another painter's pixels with their top left corner at (x, y), dimmed by <paramref name="opacity"/>.</summary>
    public void Draw(UiPainter other, int x, int y, float opacity = 1f)
    {
        for (var row = Math.Max(0, -y); row < other.Height && row + y < Height; row++)
        {
            for (var column = Math.Max(0, -x); column < other.Width && column + x < Width; column++)
            {
                var source = other._pixels[row * other.Width + column] * opacity;
                ref var target = ref _pixels[(row + y) * Width + column + x];
                target = source + target * (1f - source.W);
            }
        }
    }

    /// <summary>Draws another painter's picture <paramref name="size"/> times as large with its top left corner at <paramref name="at"/>, filtered.</summary>
    public void DrawScaled(UiPainter other, float size, Vector2 at, float opacity)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var source = (new Vector2(x + 0.5f, y + 0.5f) - at) / size - new Vector2(0.5f);
                if (source.X < -1 || source.Y < -1 || source.X > other.Width || source.Y > other.Height)
                {
                    continue;
                }
                int x0 = (int)MathF.Floor(source.X), y0 = (int)MathF.Floor(source.Y);
                float fx = source.X - x0, fy = source.Y - y0;
                var colour = Vector4.Lerp(Vector4.Lerp(other.At(x0, y0), other.At(x0 + 1, y0), fx), Vector4.Lerp(other.At(x0, y0 + 1), other.At(x0 + 1, y0 + 1), fx), fy) * opacity;
                ref var target = ref _pixels[y * Width + x];
                target = colour + target * (1f - colour.W);
            }
        }
    }

    private Vector4 At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? Vector4.Zero : _pixels[y * Width + x];

    /// <summary>A soft black shadow of another painter's picture, moved down by <paramref name="offset"/> and blurred as much.</summary>
    public void DrawShadowOf(UiPainter other, int offset, float opacity)
    {
        var alpha = new float[other.Width * other.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = other._pixels[i].W;
        }
        for (var pass = 0; pass < 2; pass++)
        {
            alpha = BoxBlur(alpha, other.Width, other.Height, offset, horizontal: true);
            alpha = BoxBlur(alpha, other.Width, other.Height, offset, horizontal: false);
        }
        for (var y = 0; y < Math.Min(Height, other.Height) - offset; y++)
        {
            for (var x = 0; x < Math.Min(Width, other.Width); x++)
            {
                Blend(x, y + offset, UiPalette.Black, alpha[y * other.Width + x] * opacity);
            }
        }
    }

    private static float[] BoxBlur(float[] source, int width, int height, int radius, bool horizontal)
    {
        var result = new float[source.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sum = 0f;
                for (var k = -radius; k <= radius; k++)
                {
                    int sx = horizontal ? x + k : x, sy = horizontal ? y : y + k;
                    if (sx >= 0 && sy >= 0 && sx < width && sy < height)
                    {
                        sum += source[sy * width + sx];
                    }
                }
                result[y * width + x] = sum / (2 * radius + 1);
            }
        }
        return result;
    }

    /// <summary>Paints everything drawn so far in one colour, keeping its coverage: a silhouette.</summary>
    public void Tint(Vector4 colour)
    {
        for (var i = 0; i < _pixels.Length; i++)
        {
            var alpha = _pixels[i].W * colour.W;
            _pixels[i] = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
        }
    }

    /// <summary>Keeps only what lies inside the shape, with an anti-aliased edge.</summary>
    public void Keep(Func<Vector2, float> shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                _pixels[y * Width + x] *= Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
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

    /// <summary>
    /// Runs <paramref name="paint"/> on every pixel that lies less than <paramref name="reach"/> pixels outside the
    /// shape. The canvas is walked in tiles; a tile whose centre is farther from the shape than the tile's reach is
    /// skipped, which is exact for distance functions that never overstate the distance. Rows of tiles run in
    /// parallel: each pixel is written by one thread only, so the result stays the same from run to run.
    /// </summary>
    private void Paint(Func<Vector2, float> shape, float reach, Action<int, int, Vector2> paint)
    {
        var columns = (Width + Tile - 1) / Tile;
        var rows = (Height + Tile - 1) / Tile;
        Parallel.For(0, rows, row =>
        {
            for (var column = 0; column < columns; column++)
            {
                int x0 = column * Tile, y0 = row * Tile;
                int x1 = Math.Min(x0 + Tile, Width), y1 = Math.Min(y0 + Tile, Height);
                if (shape(new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f)) > reach + TileReach)
                {
                    continue;
                }
                for (var y = y0; y < y1; y++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        paint(x, y, new Vector2(x + 0.5f, y + 0.5f));
                    }
                }
            }
        });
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
            var previous = known;
            Parallel.For(0, Height, y =>
            {
                for (var x = 0; x < Width; x++)
                {
                    if (previous[y * Width + x])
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
                            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && previous[ny * Width + nx])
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
            });
            known = next;
        }
        return result;
    }
}
