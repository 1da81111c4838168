/*
 * Tests PngCodec by a round trip and by decoding small files that PngFiles.Build assembles from
 * raw scanlines. The hand-built files reach colour types, filters and defects, each with a known
 * first pixel or error message.
 */
namespace Engine.Tests;

public class PngCodecTests
{
    [Fact]
    public void Encoded_images_decode_to_the_same_pixels()
    {
        var image = new PixelImage(3, 2);
        image.SetPixel(0, 0, new Color(1, 0, 0));
        image.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        image.SetPixel(1, 1, new Color(0.2f, 0.4f, 0.6f, 1));

        var decoded = PngCodec.Decode(PngCodec.Encode(image));

        // Compares stored channel values, since a fraction such as 0.5 may be rounded when stored.
        Assert.Equal(image.Rgba, decoded.Rgba);
        Assert.Equal(new Color(1, 0, 0), decoded.GetPixel(0, 0));
    }

    /// <summary>
    /// The last value is the first pixel as RRGGBBAA. Samples of 16 bits keep the high byte (ABCD
    /// becomes AB), and 1-bit samples stretch to 00 or FF. In "palette 8", index 1 picks 10, 20, 30
    /// with alpha 128, giving 0A141E80.
    /// </summary>
    public static TheoryData<string, byte[], uint> ColourTypes() => new()
    {
        { "grey 8", PngFiles.Build(2, 1, 8, 0, [[0x80, 0x00]]), 0x808080FF },
        { "grey 1", PngFiles.Build(3, 1, 1, 0, [[0b1010_0000]]), 0xFFFFFFFF },
        { "grey 16", PngFiles.Build(1, 1, 16, 0, [[0xAB, 0xCD]]), 0xABABABFF },
        { "grey+alpha", PngFiles.Build(1, 1, 8, 4, [[0x40, 0x20]]), 0x40404020 },
        { "rgb", PngFiles.Build(1, 1, 8, 2, [[1, 2, 3]]), 0x010203FF },
        { "rgb keyed", PngFiles.Build(1, 1, 8, 2, [[1, 2, 3]], transparency: [0, 1, 0, 2, 0, 3]), 0x01020300 },
        { "rgb 16", PngFiles.Build(1, 1, 16, 2, [[1, 0, 2, 0, 3, 0]]), 0x010203FF },
        { "rgba", PngFiles.Build(1, 1, 8, 6, [[9, 8, 7, 6]]), 0x09080706 },
        { "palette 4", PngFiles.Build(2, 1, 4, 3, [[0x01]], palette: [0, 0, 0, 10, 20, 30], transparency: [255, 128]), 0x000000FF },
        { "palette 8", PngFiles.Build(1, 1, 8, 3, [[1]], palette: [0, 0, 0, 10, 20, 30], transparency: [255, 128]), 0x0A141E80 },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Decodes_each_colour_type_to_rgba(string kind, byte[] file, uint firstPixel)
    {
        var image = PngCodec.Decode(file);
        var rgba = image.Rgba;
        // Shifting a byte of 0x80 or more by 24 makes the int negative; the cast to uint restores
        // the plain bit pattern.
        var actual = (uint)(rgba[0] << 24 | rgba[1] << 16 | rgba[2] << 8 | rgba[3]);
        Assert.True(firstPixel == actual, $"{kind}: expected {firstPixel:X8}, got {actual:X8}");
    }

    [Fact]
    public void Sub_byte_samples_and_filters_are_undone()
    {
        // The top three bits are the pixels 1, 0, 1; the other five are padding.
        var grey = PngCodec.Decode(PngFiles.Build(3, 1, 1, 0, [[0b1010_0000]]));
        Assert.Equal(255, grey.Rgba[0]);
        Assert.Equal(0, grey.Rgba[4]);
        Assert.Equal(255, grey.Rgba[8]);

        // Filter 2 adds the byte above: 5 + 10 = 15.
        var upFiltered = PngCodec.Decode(PngFiles.Build(1, 2, 8, 0, [[10], [5]], filter: 2));
        Assert.Equal(10, upFiltered.Rgba[0]);
        Assert.Equal(15, upFiltered.Rgba[4]);

        // Filter 4 adds the neighbour nearest to left + above - upper left: 3 + 10 = 13, 1 + 10 =
        // 11, and 2 + 13 = 15.
        var paeth = PngCodec.Decode(PngFiles.Build(2, 2, 8, 0, [[10, 3], [1, 2]], filter: 4));
        Assert.Equal([10, 13, 11, 15], new[] { paeth.Rgba[0], paeth.Rgba[4], paeth.Rgba[8], paeth.Rgba[12] }.Select(b => (int)b));
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = PngFiles.Build(1, 1, 8, 6, [[1, 2, 3, 4]]);
        var corrupt = (byte[])good.Clone();
        // Counting from the end, IEND takes 12 bytes and the IDAT checksum 4, so this byte lies in
        // the IDAT data and its checksum no longer matches.
        corrupt[^20] ^= 0xFF;
        // The key is also the text expected in the message. The cut at 33 keeps the 8-byte
        // signature and the 25-byte IHDR chunk only.
        return new()
        {
            { "signature", [1, 2, 3, 4, 5, 6, 7, 8, 9] },
            { "interlac", PngFiles.Build(1, 1, 8, 6, [[1, 2, 3, 4]], interlace: 1) },
            { "checksum", corrupt },
            { "truncated", good[..33] },
            { "not supported", PngFiles.Build(1, 1, 3, 2, [[1]]) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_fail_with_a_reason(string reason, byte[] file)
    {
        var error = Assert.Throws<PngFormatException>(() => PngCodec.Decode(file));
        Assert.Contains(reason, error.Message);
    }
}
