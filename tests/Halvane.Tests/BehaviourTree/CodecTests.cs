/*
 * Fixes the binary format of behaviour tree records: the exact bytes written, what reading them
 * gives back, and which input is refused with which message. A record starts with a one-byte code
 * for its class, followed by its members in a set order without names or lengths, so writer and
 * reader must agree on each step. Tests go through Serializer for whole records and through Writer
 * and Reader for single values. Expected bytes are hex text, spaced only for reading.
 */
using static Halvane.Tests.BehaviourTree.TreeBuilder;

namespace Halvane.Tests.BehaviourTree;

public sealed class CodecTests
{
    /// <summary>
    /// 32 hex digits are the 16 raw bytes a GUID takes up, with no length before them.
    /// </summary>
    private const string EmptyGuid = "00000000000000000000000000000000";

    /// <summary>
    /// Spaces separate code, name and value. For the list [1, 300], 05 is the code, 4100 the name
    /// "A" with its closing 0 byte, 02 the item count, 01 the first item and AC02 the second: 300
    /// is 2 * 128 + 44, so 44 goes first with the high bit set (AC), then 2. Negative numbers are
    /// not shortened: -1 takes five bytes as an int and ten as a long. Floats and doubles are
    /// little-endian. Changing a row means that files already written no longer read the same.
    /// </summary>
    public static TheoryData<Binary, string> Records => new()
    {
        { Node("Noop"), "01 00 00" + EmptyGuid + "4E6F6F7000 00 00 00" },
        { Int("A", 5), "04 4100 05" },
        { Int("A", -1), "04 4100 FFFFFFFF0F" },
        { new RepeatIntField { FieldName = "A", Value = [1, 300] }, "05 4100 02 01 AC02" },
        { new FloatField { FieldName = "A", Value = 1 }, "06 4100 0000803F" },
        { new RepeatFloatField { FieldName = "A" }, "07 4100 00" },
        { new LongField { FieldName = "A", Value = -1 }, "08 4100 FFFFFFFFFFFFFFFFFF01" },
        { new LongField { FieldName = "A", Value = 1L << 40 }, "08 4100 808080808020" },
        { new RepeatLongField { FieldName = "A", Value = [0, 128] }, "09 4100 02 00 8001" },
        { new DoubleField { FieldName = "A", Value = 1 }, "0A 4100 000000000000F03F" },
        { new RepeatDoubleField { FieldName = "A", Value = [2] }, "0B 4100 01 0000000000000040" },
        { new StringField { FieldName = "A", Value = "é" }, "0C 4100 C3A900" },
        { new StringField { FieldName = "A" }, "0C 4100 00" },
        { new RepeatStringField { FieldName = "A", Value = ["x", null] }, "0D 4100 02 7800 00" },
        { new EnumField { FieldName = "A", Value = 2 }, "0E 4100 02" },
        { new ColorField { FieldName = "A", Value = unchecked((int)0xFF0000FF) }, "0F 4100 FF8180F80F" },
        { new BooleanField { FieldName = "A", Value = true }, "10 4100 01" },
        { new Vector2Field { FieldName = "A", X = 1, Y = 2 }, "11 4100 0000803F 00000040" },
        { new RepeatVector2Field { FieldName = "A", Value = [new RefVector2 { X = 1, Y = 2 }] }, "12 4100 01 16 0000803F 00000040" },
        { new Vector3Field { FieldName = "A", X = 1, Y = 2, Z = -1 }, "13 4100 0000803F 00000040 000080BF" },
        { new RepeatVector3Field { FieldName = "A" }, "14 4100 00" },
        { new BehaviorTreeData(), "02 1500 1500 00" },
        { new BehaviorTreeElement { Id = "t", StartNode = Node("Noop") }, "00 7400 00 00 01 00 00" + EmptyGuid + "4E6F6F7000 00 00 00" },
        { new GlobalVariableData { VariableFields = [Int("A", 1)] }, "03 01 04 4100 01" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_are_written_byte_for_byte_and_read_back_equal(Binary record, string hex)
    {
        var bytes = Serializer.Serialize(record);

        Assert.Equal(hex.Replace(" ", string.Empty), Hex(bytes));
        // Reads as the base class Binary, so the code in the data alone decides which class is
        // created.
        RecordAssert.Equal(record, Serializer.Deserialize<Binary>(bytes));
    }

    /// <summary>
    /// Values sit on both sides of a length change: 127 fits the seven bits of one byte, 128 needs
    /// two, and 16384 needs three.
    /// </summary>
    [Theory]
    [InlineData(32, 0L, "00")]
    [InlineData(32, 127L, "7F")]
    [InlineData(32, 128L, "8001")]
    [InlineData(32, 16383L, "FF7F")]
    [InlineData(32, 16384L, "808001")]
    [InlineData(32, (long)int.MaxValue, "FFFFFFFF07")]
    [InlineData(32, (long)int.MinValue, "8080808008")]
    [InlineData(32, -1L, "FFFFFFFF0F")]
    [InlineData(64, 0L, "00")]
    [InlineData(64, 1L << 40, "808080808020")]
    [InlineData(64, long.MaxValue, "FFFFFFFFFFFFFFFF7F")]
    [InlineData(64, long.MinValue, "80808080808080808001")]
    [InlineData(64, -1L, "FFFFFFFFFFFFFFFFFF01")]
    public void Varints_at_their_edges_read_back_unchanged(int bits, long value, string hex)
    {
        var writer = new Writer();
        // The cast selects the 32-bit overload; without it -1 would be written as a long in ten
        // bytes, not five.
        if (bits == 32)
        {
            writer.Write((int)value);
        }
        else
        {
            writer.Write(value);
        }

        var bytes = writer.GetBuffer();
        var reader = new Reader();
        reader.Load(bytes, 0, bytes.Length);

        Assert.Equal(hex, Hex(bytes));
        // The 32-bit result is widened to long with its sign, so negative values still compare
        // equal.
        Assert.Equal(value, bits == 32 ? reader.ReadInt32Variant() : reader.ReadInt64Variant());
        // The reader must stop right behind the value, or the member after it would be read from
        // the wrong place.
        Assert.Equal(bytes.Length, reader.index);
    }

    [Fact]
    public void Unsigned_values_and_lists_of_every_value_type_round_trip()
    {
        var writer = new Writer();
        writer.Write(uint.MaxValue).Write(ulong.MaxValue).Write(new Guid("00112233-4455-6677-8899-aabbccddeeff"))
            .Write(new List<bool> { true, false }).Write(new List<uint> { 7 }).Write(new List<ulong> { ulong.MaxValue })
            .Write(new List<float> { float.NaN }).Write(new List<double> { -0.5 });
        var bytes = writer.GetBuffer();
        var reader = new Reader();
        reader.Load(bytes, 0, bytes.Length);
        uint u = 0;
        ulong ul = 0;
        Guid guid = default;
        List<bool>? bools = null;
        List<uint>? uints = null;
        List<ulong>? ulongs = null;
        List<float>? floats = null;
        List<double>? doubles = null;

        // The stream carries no type marks for single values, so the reads must repeat the order
        // of the writes, and the type of each variable picks the matching overload.
        reader.Read(ref u).Read(ref ul).Read(ref guid).Read(ref bools).Read(ref uints).Read(ref ulongs).Read(ref floats).Read(ref doubles);

        // The first three GUID groups are stored with their bytes reversed (00112233 becomes
        // 33221100), the remaining eight bytes in their written order.
        Assert.StartsWith("FFFFFFFF0F" + "FFFFFFFFFFFFFFFFFF01" + "33221100554477668899AABBCCDDEEFF", Hex(bytes));
        Assert.Equal((uint.MaxValue, ulong.MaxValue), (u, ul));
        Assert.Equal(new Guid("00112233-4455-6677-8899-aabbccddeeff"), guid);
        Assert.Equal([true, false], bools);
        Assert.Equal([7u], uints);
        Assert.Equal([ulong.MaxValue], ulongs);
        Assert.True(float.IsNaN(Assert.Single(floats!)));
        Assert.Equal([-0.5], doubles);
        Assert.Equal(bytes.Length, reader.index);
    }

    [Fact]
    public void A_hand_built_tree_with_variables_and_vector_lists_reads_back_equal_and_matches_the_fixture_file()
    {
        var tree = PatrolFixture.Build();

        var bytes = Serializer.Serialize(tree);

        // Comparing with a stored file catches a format change that writer and reader share, which
        // a round trip alone would miss.
        Assert.Equal(System.IO.File.ReadAllBytes(PatrolFixture.FilePath), bytes);
        Assert.Equal(0x02, bytes[0]);
        RecordAssert.Equal(tree, Serializer.Deserialize<BehaviorTreeData>(bytes));
    }

    [Fact]
    public void A_variable_block_accepts_any_registered_code_for_the_record_it_already_holds()
    {
        // In order: 02 the tree data, 03 the code of a GlobalVariableData, 01 one variable, 04
        // 4100 07 an int "A" of 7, 1500 an empty second block, 00 no trees. The block's code is
        // accepted, but the VariableData already in place is filled and not replaced.
        var data = Serializer.Deserialize<BehaviorTreeData>(Bytes("02 03 01 04 4100 07 1500 00"));

        Assert.Equal(7, Assert.IsType<IntField>(Assert.Single(data.GlobalVariable!.VariableFields!)).Value);
        Assert.IsType<VariableData>(data.GlobalVariable);
    }

    [Fact]
    public void Reading_stops_quietly_at_the_end_of_data_and_keeps_the_defaults()
    {
        // Ends right after the label "l" (6C00), where the count of fields would follow.
        var cutAfterLabel = Bytes("01 05 06" + EmptyGuid + "4E6F6F7000 6C00");

        var node = Serializer.Deserialize<NodeData>(cutAfterLabel);

        Assert.Equal((5, 6, "Noop", "l"), (node.X, node.Y, node.ClassType, node.Label));
        // What was not reached keeps the value a new NodeData has: an empty list for Fields, null
        // for Childs.
        Assert.Empty(node.Fields!);
        Assert.Null(node.Childs);
    }

    [Fact]
    public void Value_reads_follow_their_target_rules()
    {
        var writer = new Writer();
        writer.Write(2u).Write((string?)null).Write(new List<string?> { "a", null, string.Empty }).Write(new List<int>());
        var bytes = writer.GetBuffer();
        var reader = new Reader();
        reader.Load(bytes, 0, bytes.Length);
        // The targets start with values that differ from the expected ones where possible, so a
        // read that did nothing would show.
        var flag = true;
        string? text = null;
        List<string?>? texts = ["old"];
        List<int>? numbers = null;

        reader.Read(ref flag).Read(ref text).Read(ref texts).Read(ref numbers);

        // The number 2 was written, and a boolean does not take it as true.
        Assert.False(flag);
        Assert.Null(text);
        // The old content is replaced, not added to. Null and empty text are both written as a
        // lone 0 byte, so both come back as null.
        Assert.Equal(["a", null, null], texts);
        // An empty list is written as a count of 0 and leaves a null target null.
        Assert.Null(numbers);
    }

    [Fact]
    public void A_field_list_writes_each_items_own_code()
    {
        var node = Node("A").With(Int("i", 1), new StringField { FieldName = "s", Value = "v" });

        var bytes = Serializer.Serialize(node);

        // 02 is the item count; then come 04 with "i" and 1, 0C with "s" and "v", and a last 00
        // for no children. The codes let one list mix field classes.
        Assert.EndsWith("02" + "04" + "690001" + "0C" + "7300" + "7600" + "00", Hex(bytes));
    }

    /// <summary>
    /// In the field cases the code is byte 0 and the name "A" bytes 1 and 2, so the value starts at
    /// offset 3, and that start is what the message names. List counts are checked against the
    /// bytes left before any item is read: two doubles need 16 bytes where 8 remain. In the last
    /// case the tree count is at offset 5 and the wrong record at 6.
    /// </summary>
    [Theory]
    [InlineData("", "the data ends at offset 0 inside a varint that starts at offset 0")]
    [InlineData("01 00 00 0000", "the data ends at offset 5 inside a GUID that starts at offset 3")]
    [InlineData("01 00 00", "the data ends at offset 3 inside a GUID that starts at offset 3")]
    [InlineData("06 4100 0000", "the data ends at offset 5 inside a float that starts at offset 3")]
    [InlineData("0C 4100 4142", "the data ends at offset 5 inside a string (no 0 byte before the end) that starts at offset 3")]
    [InlineData("04 4100 808080808001", "a 32-bit varint longer than five bytes at offset 3")]
    [InlineData("08 4100 8080808080808080808001", "a 64-bit varint longer than ten bytes at offset 3")]
    [InlineData("05 4100 FFFFFFFF0F", "a list of 4294967295 items that cannot fit in the 0 bytes left at offset 3")]
    [InlineData("0B 4100 02 0000000000000000", "a list of 2 items that cannot fit in the 8 bytes left at offset 3")]
    [InlineData("02 1500 1500 01 01", "the record at offset 6 is a NodeData, where a BehaviorTreeElement is expected")]
    public void Malformed_bytes_are_a_format_error_naming_the_offset(string hex, string detail)
    {
        var error = Assert.Throws<BinaryFormatException>(() => Serializer.Deserialize<Binary>(Bytes(hex)));

        Assert.Equal("Reader.Read() \n " + detail + ".", error.Message);
    }

    [Fact]
    public void An_unknown_code_or_a_root_of_another_class_is_refused()
    {
        // Hex 63 is 99, a code with no class behind it.
        Assert.Equal("Can not find type by value:99 ",
            Assert.Throws<BinaryFormatException>(() => Serializer.Deserialize<Binary>(Bytes("63"))).Message);
        Assert.Equal("Reader.Read() \n the record at offset 0 is a BehaviorTreeData, where a NodeData is expected.",
            Assert.Throws<BinaryFormatException>(() => Serializer.Deserialize<NodeData>(Bytes("02"))).Message);
        Assert.Equal("Can not find type by value:-1 ", Assert.Throws<BinaryFormatException>(() => Serializer.GetTypeByValue(-1)).Message);
    }

    [Fact]
    public void Records_nested_too_deep_are_a_format_error_not_a_stack_overflow()
    {
        var root = Node("Noop");
        var bottom = root;
        // The root plus MaxDepth children make 257 levels, one more than the 256 that are allowed.
        for (var i = 0; i < Reader.MaxDepth; i++)
        {
            var child = Node("Noop");
            bottom.Childs = [child];
            bottom = child;
        }

        var error = Assert.Throws<GameException>(() => Serializer.Serialize(root));
        Assert.Equal("Writer.Write() \n records nested deeper than 256 levels cannot be read back.", error.Message);
        var nested = new List<byte>();
        for (var i = 0; i <= Reader.MaxDepth; i++)
        {
            // Each round is a node with empty texts, no fields and a child count of 1, so the next
            // round's bytes are read as its child. With <= the loop lays down 257 records.
            nested.AddRange(Bytes("01 00 00" + EmptyGuid + "00 00 00 01"));
        }

        // Only the start is compared, which leaves the offset open.
        Assert.StartsWith("Reader.Read() \n records nested deeper than 256 levels at offset",
            Assert.Throws<BinaryFormatException>(() => Serializer.Deserialize<NodeData>(nested.ToArray())).Message);
    }

    [Fact]
    public void The_writer_refuses_what_it_could_not_read_back()
    {
        // These refusals are GameException, while bad input on the reading side is
        // BinaryFormatException; Assert.Throws accepts no derived or base class in place of the
        // one named.
        Assert.Equal("Type:Halvane.Tests.BehaviourTree.CodecTests+UnregisteredRecord not register",
            Assert.Throws<GameException>(() => Serializer.Serialize(new UnregisteredRecord())).Message);
        // StartNode was left null. A record has no byte form for null, unlike text, where null
        // becomes a lone 0 byte.
        Assert.Equal("Writer.Write() \n a NodeData record field is null.",
            Assert.Throws<GameException>(() => Serializer.Serialize(new BehaviorTreeElement { Id = "t" })).Message);
        Assert.Equal("Writer.Write() \n item 0 of a BaseField list is null.",
            Assert.Throws<GameException>(() => Serializer.Serialize(new VariableData { VariableFields = [null!] })).Message);
        // Written as it is, the text would be read back as "a", and the reader would take "b" for
        // the start of the next member.
        Assert.Equal("Writer.Write() \n the text \"a\\0b\" holds the character U+0000, which ends a text in this format.",
            Assert.Throws<GameException>(() => Serializer.Serialize(new StringField { Value = "a\0b" })).Message);
    }

    [Fact]
    public void Fields_are_found_by_name_ignoring_case_and_convert_only_to_their_own_value()
    {
        var node = Node("Wait").With(Int("Millisecond", 100), new EnumField { FieldName = "Mode", Value = 1 });

        // Finds "Millisecond" despite the small m, then converts the field to int implicitly,
        // which succeeds only for an IntField.
        int milliseconds = node["millisecond"];
        float chance = (FloatField)0.5f;

        Assert.Equal(100, milliseconds);
        Assert.Equal(0.5f, chance);
        Assert.Null(node["Frames"]);
        // An EnumField also holds an int but is not converted, so a field of the wrong class shows
        // up at the read.
        Assert.Equal("BaseField.op_Implicit() \n field \"Mode\" is a EnumField, not a IntField.",
            Assert.Throws<InvalidCastException>(() => (int)node["Mode"]).Message);
        // A missing field is null, and converting it throws even to string?, where a null result
        // could have hidden the missing name.
        Assert.Equal("BaseField.op_Implicit() \n a null field cannot be read as a StringField.",
            Assert.Throws<InvalidCastException>(() => (string?)node["Frames"]).Message);
    }

    [Fact]
    public void Float_and_boolean_fields_equal_their_value_or_a_field_of_the_same_value()
    {
        var nan = new FloatField { Value = float.NaN };

        // NaN == NaN is false in C#, so this holds only when values are compared with Equals.
        Assert.True(nan.Equals(float.NaN));
        Assert.True(nan.Equals(new FloatField { Value = float.NaN }));
        Assert.False(nan.Equals(null));
        // 1.0 is a double, and a boxed double does not equal a float of the same value.
        Assert.False(new FloatField { Value = 1 }.Equals(1.0));
        Assert.True(new BooleanField { Value = true }.Equals(true));
        Assert.False(new BooleanField { Value = true }.Equals(new IntField { Value = 1 }));
    }

    [Fact]
    public void File_helpers_write_whole_files_and_read_a_missing_one_as_null()
    {
        var folder = Directory.CreateTempSubdirectory("pellin-bt-");
        try
        {
            var path = Path.Combine(folder.FullName, "t.bytes");
            // Puts a file in the way first; if it were not cut to the new length, its tail would
            // remain and the byte comparison below would fail.
            System.IO.File.WriteAllText(path, "an older, longer file");

            var written = Serializer.SerializeToFile(File(("t", Node("Noop"))), path);

            Assert.Equal(written, System.IO.File.ReadAllBytes(path));
            Assert.Equal("t", Serializer.DeserializeFromFile<BehaviorTreeData>(path)!.BehaviorTrees![0].Id);
            Assert.Null(Serializer.DeserializeFromFile<BehaviorTreeData>(Path.Combine(folder.FullName, "none.bytes")));
            // Shows that writing leaves no helper file behind and that reading the missing path
            // did not create it.
            Assert.Equal(["t.bytes"], folder.GetFiles().Select(file => file.Name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Has no code in the serializer's register, which is the point: serializing it must fail with
    /// the type's name. The empty methods merely satisfy the base class.
    /// </summary>
    private sealed class UnregisteredRecord : Binary
    {
        public override void Read(Reader reader)
        {
        }

        public override void Write(Writer writer)
        {
        }
    }
}
