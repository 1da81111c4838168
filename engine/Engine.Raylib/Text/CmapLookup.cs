/*
 * Finds glyph indices by reading the font's big-endian bytes in place, without building a table.
 * Read picks the best subtable once and keeps its offset and format; GlyphIndex then runs a binary
 * search in that format's layout. Glyph 0 means the font lacks the codepoint, which is what
 * FontFile.HasGlyph tests. Offsets past the end of the data throw ArgumentOutOfRangeException,
 * which FontFile.Parse turns into InvalidDataException while loading.
 */
using System.Buffers.Binary;

namespace Engine.Raylib.Text;

/// <summary>Maps codepoints to glyph indices through a font's Unicode cmap subtable (format 4 or 12).</summary>
internal sealed class CmapLookup
{
    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _format;

    private CmapLookup(byte[] data, int subtable, int format)
    {
        _data = data;
        _subtable = subtable;
        _format = format;
    }

    public static CmapLookup Read(string fontName, byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            // Subtable offsets are stored relative to the start of the cmap table, not of the
            // file.
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 4)));
            var format = U16(data, offset);
            var rank = Rank(platform, encoding, format);
            // Lower ranks win and ties keep the earlier record. The strict comparison also means
            // an unusable subtable, ranked int.MaxValue, is never chosen.
            if (rank < bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException($"Font '{fontName}' has no Unicode character map of format 4 or 12.");
        }

        return new CmapLookup(data, best, U16(data, best));
    }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0)
        {
            return 0;
        }

        return _format == 12 ? Format12(codepoint) : Format4(codepoint);
    }

    private static int Rank(int platform, int encoding, int format)
    {
        var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
        if (!unicode)
        {
            return int.MaxValue;
        }

        return format switch
        {
            12 => 0,
            4 => 1,
            _ => int.MaxValue,
        };
    }

    private int Format4(int codepoint)
    {
        // Format 4 stores 16-bit codes, so it cannot hold anything higher.
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var segCount = U16(_data, _subtable + 6) / 2;
        var endCodes = _subtable + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays start
        // at 14, 22, 28 and 34 bytes into the subtable.
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end is not below the codepoint. If there is none, lo stops
        // at the last segment and the range check below rejects it.
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(_data, endCodes + mid * 2) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        var start = U16(_data, startCodes + lo * 2);
        if (codepoint < start || codepoint > U16(_data, endCodes + lo * 2))
        {
            return 0;
        }

        var delta = U16(_data, deltas + lo * 2);
        var rangeOffsetAt = rangeOffsets + lo * 2;
        var rangeOffset = U16(_data, rangeOffsetAt);
        if (rangeOffset == 0)
        {
            // Deltas are signed but read as unsigned, so the mask wraps the sum: 65 + 65500 =
            // 65565 becomes glyph 29.
            return (codepoint + delta) & 0xFFFF;
        }

        // The range offset counts bytes from its own position in the file, hence the base of
        // rangeOffsetAt.
        var glyph = U16(_data, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
        // A stored 0 means no glyph and must stay 0, so the delta is not added to it.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private int Format12(int codepoint)
    {
        var groups = checked((int)U32(_data, _subtable + 12));
        var first = _subtable + 16;
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var group = first + mid * 12;
            uint start = U32(_data, group), end = U32(_data, group + 4);
            if ((uint)codepoint < start)
            {
                hi = mid - 1;
            }
            else if ((uint)codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with codepoints inside a group: if it starts at 0x1F600 with
                // glyph 500, 0x1F602 gives 502.
                return checked((int)(U32(_data, group + 8) + ((uint)codepoint - start)));
            }
        }
        return 0;
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
