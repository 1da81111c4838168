/*
 * Pins the exact results and error messages of the text formatting, CRC-32 and title-case helpers.
 * The formatting tests also call the helper from inside itself and from many threads, where state
 * shared between calls would show up as mixed text. The CRC tests tie the whole-array, range,
 * stream and byte-output forms to one another, so a change to one form alone breaks an agreement.
 */
using System.Text;

namespace Halvane.Tests.Core;

public sealed class TextHelperTests
{
    [Fact]
    public void Format_fills_placeholders_with_specifiers()
    {
        // The ",3" width right-aligns "x" in three columns, hence two spaces before it, and "0.00"
        // pads 2.5 to 2.50.
        Assert.Equal("a=1 b=  x c=2.50", Utility.Text.Format("a={0} b={1,3} c={2:0.00}", 1, "x", 2.5));
        Assert.Equal("4-5-6-7", Utility.Text.Format("{0}-{1}-{2}-{3}", 4, 5, 6, 7));
        Assert.Equal("solo", Utility.Text.Format("{0}", "solo"));
        Assert.Equal("a b", Utility.Text.Format("{0} {1}", "a", "b"));
    }

    [Fact]
    public void Format_rejects_null_format_and_arguments()
    {
        Assert.Equal("Format is invalid.", Assert.Throws<GameException>(() => Utility.Text.Format(null!, 1)).Message);
        // The cast passes a null argument array rather than one null argument.
        Assert.Equal("Args is invalid.", Assert.Throws<GameException>(() => Utility.Text.Format("{0}", (object[])null!)).Message);
    }

    [Fact]
    public void Arguments_that_format_themselves_do_not_corrupt_the_result()
    {
        // Formatting this value calls Format again while the outer call is still building its
        // text, so one shared buffer would be overwritten halfway. The plain call afterwards
        // checks that nothing is left over.
        var pair = new SelfFormatting("Owner", "Name");

        Assert.Equal("state 'Owner.Name' of 'Owner.Name' exists", Utility.Text.Format("state '{0}' of '{1}' exists", pair, pair));
        Assert.Equal("after: 1", Utility.Text.Format("after: {0}", 1));
    }

    [Fact]
    public void Format_is_safe_across_threads()
    {
        var results = new string[64];
        // Each iteration writes only its own slot, so the array needs no lock, and Parallel.For
        // returns only after all 64 have finished.
        Parallel.For(0, results.Length, i => results[i] = Utility.Text.Format("item {0} of {1}", i, results.Length));

        Assert.All(results.Select((text, i) => (text, i)), pair => Assert.Equal($"item {pair.i} of 64", pair.text));
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        var digits = Encoding.ASCII.GetBytes("123456789");

        var crc = Utility.Verifier.GetCrc32(digits);

        // The constant is above int.MaxValue, so the cast must be unchecked and the int is
        // negative; the bytes come out highest first.
        Assert.Equal(unchecked((int)0xCBF43926), crc);
        Assert.Equal(new byte[] { 0xCB, 0xF4, 0x39, 0x26 }, Utility.Verifier.GetCrc32Bytes(crc));
        // Repeating the call shows that no running checksum carries over from the first.
        Assert.Equal(crc, Utility.Verifier.GetCrc32(digits));
    }

    [Fact]
    public void Crc32_of_a_range_and_of_a_stream_agree()
    {
        var bytes = new byte[10000];
        // The fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(bytes);
        var expected = Utility.Verifier.GetCrc32(bytes, 100, 9000);

        // The stream exposes bytes 100 to 9099, the same window as the offset and length call and
        // the slice below, whose end is exclusive.
        using var stream = new MemoryStream(bytes, 100, 9000);

        Assert.Equal(expected, Utility.Verifier.GetCrc32(stream));
        Assert.Equal(Utility.Verifier.GetCrc32(bytes[100..9100]), expected);
    }

    /// <summary>
    /// In the last case both numbers are valid alone, but 5 + 6 = 11 passes the end of the 10-byte
    /// array.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0, -1)]
    [InlineData(5, 6)]
    public void Crc32_rejects_ranges_outside_the_array(int offset, int length)
    {
        var error = Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32(new byte[10], offset, length));
        Assert.Equal("Offset or length is invalid.", error.Message);
    }

    [Fact]
    public void Crc32_rejects_null_inputs()
    {
        Assert.Equal("Bytes is invalid.", Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32((byte[])null!)).Message);
        Assert.Equal("Stream is invalid.", Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32((Stream)null!)).Message);
        Assert.Equal("Result is invalid.", Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32Bytes(1, null!)).Message);
    }

    [Fact]
    public void Crc32_bytes_are_written_at_an_offset()
    {
        var bytes = new byte[6];

        Utility.Verifier.GetCrc32Bytes(0x01020304, bytes, 2);

        Assert.Equal(new byte[] { 0, 0, 1, 2, 3, 4 }, bytes);
        // Four bytes from offset 3 would need index 6 of a 6-byte array, so offset 2 is the last
        // that fits.
        Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32Bytes(1, bytes, 3));
        Assert.Throws<GameException>(() => Utility.Verifier.GetCrc32Bytes(1, bytes, -1));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("  ", "  ")]
    [InlineData("Close", "Close")]
    [InlineData("close", "Close")]
    [InlineData("1st", "1st")]
    public void Title_case_upper_cases_only_a_lower_first_letter(string input, string expected)
    {
        Assert.Equal(expected, input.TitleCase());
    }

    [Fact]
    public void Format_turns_escaped_line_breaks_into_real_ones()
    {
        // The C# literal holds a backslash and the letter n, two characters, which must come out
        // as one line feed.
        Assert.Equal("Hello\nWorld!", "{0}\\n{1}!".Format("Hello", "World"));
    }

    private sealed class SelfFormatting(string owner, string name)
    {
        public override string ToString()
        {
            return Utility.Text.Format("{0}.{1}", owner, name);
        }
    }
}
