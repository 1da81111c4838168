using System.Numerics;

namespace Halvane.Tests.DataFields;

public sealed class BigIntegerFieldTests
{
    private readonly FieldTable<BigIntegerField> cells = new(t => new BigIntegerField(t, "Amount"));

    [Theory]
    [InlineData("0", new byte[] { 1, 0, 0, 0, 0x00 })]
    [InlineData("128", new byte[] { 2, 0, 0, 0, 0x80, 0x00 })]
    [InlineData("-1", new byte[] { 1, 0, 0, 0, 0xFF })]
    [InlineData("-129", new byte[] { 2, 0, 0, 0, 0x7F, 0xFF })]
    [InlineData("18446744073709551616", new byte[] { 9, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    public void ValuesAreStoredInTheirShortestTwosComplementAndReadBack(string value, byte[] stored)
    {
        var row = cells.NewRow();
        cells.Field.FromString(row, value);

        Assert.Equal(stored, cells.Field.ToBytes(row));
        var copy = cells.NewRow();
        cells.Field.FromBytes(copy, new ArraySegment<byte>(stored));
        Assert.Equal(value, cells.Field.ToString(copy));
    }

    [Fact]
    public void AStoredLengthOfZeroReadsAsZeroWithoutNotification()
    {
        var row = cells.NewRow();
        cells.Field.FromString(row, "5");

        cells.Field.FromBytes(row, new ArraySegment<byte>([0, 0, 0, 0]));

        Assert.Equal(BigInteger.Zero, cells.Field.GetValue(row));
        Assert.Equal(1, cells.Notifications);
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
    public void TextsParseUnderThePermissiveNumberStyleElseClearToZero(string text, string expected)
    {
        var row = cells.NewRow();
        cells.Field.FromString(row, "99");

        cells.Field.FromString(row, text);

        Assert.Equal(expected, cells.Field.ToString(row));
        Assert.Equal(expected == "0" ? 1 : 2, cells.Notifications);
    }
}
