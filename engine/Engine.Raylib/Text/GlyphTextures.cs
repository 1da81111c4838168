/*
 * Mirrors the atlas pages as GPU textures, with list position equal to page index. Upload walks
 * the pages, creating a texture for each new one and sending only the dirty rows of the others,
 * then marks them uploaded. It must run after glyphs are added and before they are drawn, or the
 * indexer may lack the page.
 */
using Raylib_cs;

namespace Engine.Raylib.Text;

#pragma warning disable IDE0065 // Inside the namespace these aliases shadow the engine types of the same name.
using Texture2D = Raylib_cs.Texture2D;
#pragma warning restore IDE0065

/// <summary>
/// The GPU copies of the atlas pages. New pages become textures and rows written since the last upload are
/// sent with one partial update per page, so a frame whose texts need no new glyphs uploads nothing.
/// Needs a window (a GL context).
/// </summary>
public sealed class GlyphTextures : IDisposable
{
    private readonly GlyphAtlas _atlas;
    private readonly List<Texture2D> _textures = new();

    public GlyphTextures(GlyphAtlas atlas)
    {
        _atlas = atlas;
    }

    public Texture2D this[int page] => _textures[page];

    public unsafe void Upload()
    {
        for (var i = 0; i < _atlas.PageCount; i++)
        {
            var page = _atlas.Page(i);
            // Pages are only appended and are visited in order, so a page without a texture is the
            // next one to add.
            if (i == _textures.Count)
            {
                fixed (byte* pixels = page.Pixels)
                {
                    var image = new Image
                    {
                        Data = pixels,
                        Width = page.Size,
                        Height = page.Size,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedGrayAlpha,
                    };
                    var texture = Rl.LoadTextureFromImage(image);
                    if (texture.Id == 0)
                    {
                        throw new InvalidOperationException($"Could not create the texture for glyph atlas page {i}.");
                    }

                    Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
                    _textures.Add(texture);
                }
                // A new page starts fully dirty; clearing that here stops the next call from
                // sending it again.
                page.MarkUploaded();
            }
            else if (page.IsDirty)
            {
                var rowBytes = page.Size * 2;
                // Full-width rows are contiguous in memory, so one slice covers the band. At size
                // 1024, rows 10 to 42 start at byte 20480 and take 65536 bytes.
                var band = new ReadOnlySpan<byte>(page.Pixels, page.DirtyTop * rowBytes, (page.DirtyBottom - page.DirtyTop) * rowBytes);
                fixed (byte* pixels = band)
                {
                    Rl.UpdateTextureRec(_textures[i], new Rectangle(0, page.DirtyTop, page.Size, page.DirtyBottom - page.DirtyTop), pixels);
                }

                page.MarkUploaded();
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            Rl.UnloadTexture(texture);
        }

        // Emptying the list keeps a second Dispose from unloading the same textures twice.
        _textures.Clear();
    }
}
