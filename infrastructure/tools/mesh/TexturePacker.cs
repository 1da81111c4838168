/*
 * Builds one atlas from a list of textures in three stages. Pack reduces the list to its distinct
 * entries, Place searches for the first scale at which they fit in rows, and each entry is then
 * drawn into its placement. The distinct list, the sizes and the placements share one index, so
 * their order must stay aligned. The returned rectangles follow the order of the input list
 * instead, duplicates included.
 */
using Engine;

namespace Teffa;

/// <summary>
/// Packs textures edge to edge into one square atlas, in rows from the bottom, tallest first. Textures that do
/// not fit are all scaled down by halves until they do. A texture given more than once is packed once; a missing
/// texture is drawn as a small white block so its part keeps the material's plain colour.
/// </summary>
public static class TexturePacker
{
    public const int BlankBlockSize = 4;

    /// <summary>The atlas and, per given texture, its rectangle in atlas texture coordinates (0..1).</summary>
    public static (Texture2D Atlas, Rect[] Rects) Pack(IReadOnlyList<Texture2D?> textures, int atlasSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(atlasSize);
        // Null counts as one distinct entry, so all missing textures share a single white block.
        var unique = textures.Distinct().ToList();
        var atlas = new Texture2D(atlasSize, atlasSize, mipmaps: true) { Name = "Atlas" };
        var placements = Place(unique, atlasSize);
        // A dictionary key cannot be null, so the rectangle of the missing textures is kept apart
        // in blank.
        var rectOf = new Dictionary<Texture2D, Rect>(ReferenceEqualityComparer.Instance);
        var blank = default(Rect);
        for (var index = 0; index < unique.Count; index++)
        {
            var (x, y, width, height) = placements[index];
            // In a 512 atlas, a 128-wide texture placed at x = 256 gets X 0.5 and Width 0.25.
            var rect = new Rect((float)x / atlasSize, (float)y / atlasSize, (float)width / atlasSize, (float)height / atlasSize);
            if (unique[index] is { } texture)
            {
                Copy(texture, atlas, x, y, width, height);
                rectOf[texture] = rect;
            }
            else
            {
                Fill(atlas, x, y, width, height, Rgba32.White);
                blank = rect;
            }
        }
        return (atlas, textures.Select(texture => texture is null ? blank : rectOf[texture]).ToArray());
    }

    private static (int X, int Y, int Width, int Height)[] Place(List<Texture2D?> textures, int atlasSize)
    {
        (int Width, int Height)[]? previous = null;
        // Every texture shrinks by the same factor, 1, 0.5, 0.25 and so on, which keeps their
        // relative detail; the white block keeps its size.
        for (var scale = 1.0; ; scale /= 2)
        {
            var sizes = textures.Select(texture => texture is null
                ? (BlankBlockSize, BlankBlockSize)
                : (Scaled(texture.Width, scale), Scaled(texture.Height, scale))).ToArray();
            if (TryPlaceInRows(sizes, atlasSize, out var placements))
            {
                return placements;
            }
            // Halving shrinks any side longer than 1, so two equal rounds mean every texture is
            // down to 1 x 1 and no smaller layout exists. Without this test the loop would never
            // end.
            if (previous is not null && sizes.SequenceEqual(previous))
            {
                throw new InvalidOperationException(
                    $"{textures.Count} textures do not fit into a {atlasSize} x {atlasSize} atlas at any scale.");
            }
            previous = sizes;
        }
    }

    /// <summary>
    /// Rounds up and stays at 1 or more, so no texture vanishes: 5 at scale 0.5 gives 3.
    /// </summary>
    private static int Scaled(int size, double scale) => Math.Max(1, (int)Math.Ceiling(size * scale));

    private static bool TryPlaceInRows((int Width, int Height)[] sizes, int atlasSize, out (int X, int Y, int Width, int Height)[] placements)
    {
        placements = new (int, int, int, int)[sizes.Length];
        // Sorts indices rather than sizes, so each placement can be stored under its texture's own
        // index. With the tallest first, the first texture of a row sets the row's height and
        // later ones waste less space above them.
        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(index => sizes[index].Height).ToArray();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var index in order)
        {
            var (width, height) = sizes[index];
            if (width > atlasSize)
            {
                return false;
            }
            // In a 512 atlas, a 300-wide texture followed by a 256-wide one would end at 556, so
            // the second starts a new row on top of the first.
            if (x + width > atlasSize)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }
            if (y + height > atlasSize)
            {
                return false;
            }
            placements[index] = (x, y, width, height);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
        }
        return true;
    }

    private static void Copy(Texture2D source, Texture2D atlas, int left, int bottom, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            // Samples the nearest source pixel at the centre of each target pixel: 8 rows drawn
            // into 4 read rows 1, 3, 5 and 7. As y + 0.5 stays below height, the result stays
            // below source.Height.
            var sourceY = (int)((y + 0.5) * source.Height / height);
            for (var x = 0; x < width; x++)
            {
                var sourceX = (int)((x + 0.5) * source.Width / width);
                atlas.SetPixel(left + x, bottom + y, source.GetPixel(sourceX, sourceY));
            }
        }
    }

    private static void Fill(Texture2D atlas, int left, int bottom, int width, int height, Rgba32 color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                atlas.SetPixel(left + x, bottom + y, color);
            }
        }
    }
}
