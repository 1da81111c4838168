using System.Buffers.Binary;

namespace Engine.Raylib.Text;

/// <summary>
/// The parts of a TrueType or OpenType font file that the font chain needs: which codepoints
/// the font maps to a glyph, and the vertical metrics used to line fonts up on one baseline.
/// </summary>
public sealed class FontFile
{
    private readonly CmapLookup _cmap;

    private FontFile(string name, byte[] data, int unitsPerEm, int ascender, int descender, CmapLookup cmap)
    {
        Name = name;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _cmap = cmap;
    }

    public string Name { get; }
    public byte[] Data { get; }
    public int UnitsPerEm { get; }

    /// <summary>Horizontal-header ascender in font units (positive, above the baseline).</summary>
    public int Ascender { get; }

    /// <summary>Horizontal-header descender in font units (negative, below the baseline).</summary>
    public int Descender { get; }

    public bool HasGlyph(int codepoint) => _cmap.GlyphIndex(codepoint) != 0;

    /// <summary>Distance from the top of a line of the given pixel height down to the baseline.</summary>
    public float AscentPixels(float pixelHeight) => Ascender * pixelHeight / (Ascender - Descender);

    public static FontFile Load(string path) => Parse(Path.GetFileName(path), File.ReadAllBytes(path));

    public static FontFile Parse(string name, byte[] data)
    {
        try
        {
            var tables = ReadTableDirectory(name, data);
            var head = Table(name, tables, "head");
            var hhea = Table(name, tables, "hhea");
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            if (ascender - descender <= 0)
            {
                throw new InvalidDataException($"Font '{name}' has an empty line height (ascender {ascender}, descender {descender}).");
            }

            var cmap = CmapLookup.Read(name, data, Table(name, tables, "cmap"));
            return new FontFile(name, data, unitsPerEm, ascender, descender, cmap);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"Font '{name}' is truncated or malformed.", e);
        }
    }

    private static Dictionary<string, int> ReadTableDirectory(string name, byte[] data)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException($"Font '{name}' is too short to be a font file.");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException($"Font '{name}' is not a single TrueType or OpenType font (collections are not supported).");
        }

        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, int>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8)));
            tables[tag] = offset;
        }
        return tables;
    }

    private static int Table(string name, Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var offset)
            ? offset
            : throw new InvalidDataException($"Font '{name}' has no '{tag}' table.");
}
