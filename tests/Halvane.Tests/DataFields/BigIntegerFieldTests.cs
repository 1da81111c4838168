/*
 * Covers how big integer cells are stored, read back and parsed from text. Each test works on a
 * fresh one-field table whose notification count shows whether a write was announced as a change.
 * Invalid text and a stored length of zero both end as zero, without a notification.
 */
using System.Numerics;

namespace Halvane.Tests.DataFields;

public sealed class BigIntegerFieldTests
{
    private readonly FieldTable<BigIntegerField> _cells = new(t => new BigIntegerField(t, "Amount"));

    /// <summary>
    /// A four-byte length precedes the value, lowest byte first. 128 needs an extra 0x00 because
    /// 0x80 alone would read as -128, and 2 to the 64th takes eight zero bytes plus a 1.
    /// </summary>
    [Theory]
    [InlineData("0", new byte[] { 1, 0, 0, 0, 0x00 })]
    [InlineData("128", new byte[] { 2, 0, 0, 0, 0x80, 0x00 })]
    [InlineData("-1", new byte[] { 1, 0, 0, 0, 0xFF })]
    [InlineData("-129", new byte[] { 2, 0, 0, 0, 0x7F, 0xFF })]
    [InlineData("18446744073709551616", new byte[] { 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void ValuesAreStoredInTheirShortestTwosComplementAndReadBack(string value, byte[] stored)
    {
        var row = _cells.NewRow();
        _cells.Field.FromString(row, value);

        Assert.Equal(stored, _cells.Field.ToBytes(row));
        var copy = _cells.NewRow();
        _cells.Field.FromBytes(copy, new ArraySegment<byte>(stored));
        Assert.Equal(value, _cells.Field.ToString(copy));
    }

    [Fact]
    public void A_stored_length_of_zero_reads_as_zero_without_notification()
    {
        var row = _cells.NewRow();
        _cells.Field.FromString(row, "5");

        _cells.Field.FromBytes(row, new ArraySegment<byte>([0, 0, 0, 0]));

        Assert.Equal(BigInteger.Zero, _cells.Field.GetValue(row));
        Assert.Equal(1, _cells.Notifications);
    }

    [Theory]
    [InlineData("(42)", "-42")]
    [InlineData(" 1,000 ", "1000")]
    [InlineData("7-", "-7")]
    [InlineData("1.00", "1")]
    [InlineData("1e3", "1000")]
    [InlineData("¤12", "12")]
    [InlineData("1.5", "0")]
    [InlineData("twelve", "0")]
    [InlineData("", "0")]
    public void Texts_parse_under_the_permissive_number_style_else_clear_to_zero(string text, string expected)
    {
        var row = _cells.NewRow();
        _cells.Field.FromString(row, "99");

        _cells.Field.FromString(row, text);

        Assert.Equal(expected, _cells.Field.ToString(row));
        // Writing 99 raises the first notification; a parsed number raises a second, while
        // clearing to zero adds none.
        Assert.Equal(expected == "0" ? 1 : 2, _cells.Notifications);
    }
}
