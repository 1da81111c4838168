/*
 * Fixes the text, JSON, byte and Guid forms of a 128-bit DataId, together with its hash. Each form
 * has to lead back to an equal id, and the literal expectations also pin the layout itself.
 */
using Newtonsoft.Json;

namespace Engine.GameData.Tests;

public class DataIdTests
{
    /// <summary>
    /// The text is base64 without its "==" padding: 128 bits fill 21 characters of 6 bits and leave
    /// 2 bits for the 22nd.
    /// </summary>
    [Theory]
    [InlineData(0x465706D68E08C845UL, 0x03F011B99E9A9A8CUL, "RcgIjtYGV0aMmpqeuRHwAw")]
    [InlineData(0UL, 0UL, "AAAAAAAAAAAAAAAAAAAAAA")]
    [InlineData(ulong.MaxValue, ulong.MaxValue, "/////////////////////w")]
    public void Text_form_round_trips(ulong first, ulong second, string text)
    {
        var id = new DataId(first, second);
        Assert.Equal(text, id.ToString());
        Assert.Equal(id, DataId.Parse(text));
        Assert.Equal(id, new DataId(text));
    }

    /// <summary>
    /// In turn: null, empty, 21 characters, padding left on, and a '!' outside the alphabet at the
    /// right length.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("RcgIjtYGV0aMmpqeuRHwA")]
    [InlineData("RcgIjtYGV0aMmpqeuRHwAw==")]
    [InlineData("RcgIjtYGV0aMmpqeuRHw!w")]
    public void Try_parse_rejects_malformed_text(string? text)
    {
        Assert.False(DataId.TryParse(text, out var id));
        // A failed parse must hand back the empty id, not a partly filled one.
        Assert.True(id.IsEmpty);
    }

    [Fact]
    public void Hash_is_xor_of_the_four_words_as_signed_integer()
    {
        var id = new DataId(0x465706D68E08C845UL, 0x03F011B99E9A9A8CUL);
        // The sample words combine to 0x553545A6. The unchecked cast lets a result with its top
        // bit set become a negative int.
        Assert.Equal(unchecked((int)(0x465706D6u ^ 0x8E08C845u ^ 0x03F011B9u ^ 0x9E9A9A8Cu)), id.GetHashCode());
    }

    [Fact]
    public void Json_form_holds_only_the_two_halves()
    {
        // This second half has its top bit set, so it exceeds long.MaxValue and has to survive
        // JSON as an unsigned number.
        var id = new DataId(0x465706D68E08C845UL, 0xF3F011B99E9A9A8CUL);
        var json = JsonConvert.SerializeObject(id);
        Assert.Equal($"{{\"key1\":{0x465706D68E08C845UL},\"key2\":{0xF3F011B99E9A9A8CUL}}}", json);
        Assert.Equal(id, JsonConvert.DeserializeObject<DataId>(json));
    }

    [Fact]
    public void Binary_and_guid_forms_round_trip()
    {
        var id = new DataId(0x465706D68E08C845UL, 0x03F011B99E9A9A8CUL);
        Assert.Equal(id, DataId.FromBytes(id.ToByteArray()));
        Assert.Equal(id, DataId.FromGuid(id.ToGuid()));
        Assert.Equal(Convert.FromBase64String("RcgIjtYGV0aMmpqeuRHwAw=="), id.ToByteArray());
    }
}
