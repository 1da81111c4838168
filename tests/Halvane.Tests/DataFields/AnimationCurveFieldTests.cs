/*
 * Fixes the binary layout, text form, equality and cloning of animation curve cells. The tests
 * compare raw bytes and exact JSON, so reordering a stored field fails even when writing and
 * reading still agree with each other. TwoKeys supplies the common sample, and Ints and Floats
 * decode slices of the written bytes.
 */
namespace Halvane.Tests.DataFields;

public sealed class AnimationCurveFieldTests
{
    /// <summary>
    /// Builds a new curve on each call, so tests can alter one copy and compare it with another.
    /// The first key sets every field to a telling value; the second gives only time and value.
    /// </summary>
    private static AnimationCurve TwoKeys() => new(
        new Keyframe(0, 1, 0.5f, -0.5f, 0.25f, 0.75f) { TangentMode = 3, WeightedMode = WeightedMode.Both },
        new Keyframe(2, -4))
    {
        PreWrapMode = WrapMode.Loop,
        PostWrapMode = WrapMode.PingPong,
    };

    [Fact]
    public void A_curve_without_keys_is_exactly_twelve_bytes()
    {
        var writer = new CellWriter();

        AnimationCurveField.ToBytes(writer, new AnimationCurve { PreWrapMode = WrapMode.ClampForever, PostWrapMode = WrapMode.Once });

        // Three four-byte integers: pre-wrap 8, post-wrap 1 and a key count of 0.
        Assert.Equal([8, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0], writer.ToArray());
        Assert.Equal(AnimationCurveField.MinValueSize, writer.Length);
    }

    [Fact]
    public void Keys_are_stored_with_the_weights_before_the_modes_and_read_back()
    {
        var writer = new CellWriter();
        AnimationCurveField.ToBytes(writer, TwoKeys());
        var bytes = writer.ToArray();

        // The 12-byte header is followed by 32 bytes per key: six floats, then two integer modes.
        // The first key's floats start at 12, its modes at 12 + 24 = 36, and the second key at 12
        // + 32 = 44.
        Assert.Equal(12 + 2 * 32, bytes.Length);
        Assert.Equal(new[] { 2, 4, 2 }, Ints(bytes, 0, 3));
        Assert.Equal(new[] { 0f, 1f, 0.5f, -0.5f, 0.25f, 0.75f }, Floats(bytes, 12, 6));
        Assert.Equal(new[] { 3, 3 }, Ints(bytes, 36, 2));
        Assert.Equal(new[] { 2f, -4f }, Floats(bytes, 44, 2));
        Assert.True(AnimationCurveField.AreEqual(TwoKeys(), AnimationCurveField.FromBytes(new ArraySegment<byte>(bytes))));
    }

    [Fact]
    public void The_text_form_puts_the_modes_before_the_weights_and_reads_back()
    {
        var text = AnimationCurveField.ToString(TwoKeys());

        Assert.StartsWith(
            "{\"preWrapMode\":2,\"postWrapMode\":4,\"keys\":[{\"time\":0.0,\"value\":1.0,\"inTangent\":0.5,\"outTangent\":-0.5,\"tangentMode\":3,\"weightedMode\":3,\"inWeight\":0.25,\"outWeight\":0.75}",
            text);
        Assert.True(AnimationCurveField.Equals(TwoKeys(), AnimationCurveField.FromString(text)));
        // Text without a "keys" entry reads as a curve with no keys rather than failing.
        Assert.Equal(0, AnimationCurveField.FromString("{\"preWrapMode\":1,\"postWrapMode\":0}").Length);
    }

    /// <summary>
    /// At 1000 the tolerance is 0.001, so a gap of 0.0005 passes and 0.01 does not. Beside zero a
    /// purely relative limit would vanish, yet 1e-44 (7 of the smallest float steps) still equals 0
    /// while 1e-43 (71 steps) does not, so an absolute floor applies.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1000.0005f, true)]
    [InlineData(1000f, 1000.01f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-43f, false)]
    public void Key_times_compare_within_one_millionth_of_the_larger_magnitude(float left, float right, bool equal)
    {
        var a = new AnimationCurve(new Keyframe(left, 1));
        var b = new AnimationCurve(new Keyframe(right, 1));

        Assert.Equal(equal, AnimationCurveField.Equals(a, b));
    }

    [Fact]
    public void Curves_differ_by_wrap_mode_key_count_or_modes_and_null_equals_only_null()
    {
        // The wrap modes match here, which leaves the key count as the deciding difference.
        Assert.False(AnimationCurveField.Equals(TwoKeys(), new AnimationCurve(TwoKeys().Keys![0]) { PreWrapMode = WrapMode.Loop, PostWrapMode = WrapMode.PingPong }));
        var other = TwoKeys();
        other.PostWrapMode = WrapMode.Loop;
        Assert.False(AnimationCurveField.Equals(TwoKeys(), other));
        other = TwoKeys();
        // This write must reach the curve's own key array; on a copy the curves would stay equal
        // and the assertion would fail.
        other.Keys![1].WeightedMode = WeightedMode.In;
        Assert.False(AnimationCurveField.Equals(TwoKeys(), other));
        Assert.True(AnimationCurveField.Equals(null, null));
        Assert.False(AnimationCurveField.Equals(TwoKeys(), null));
        Assert.True(AnimationCurveField.Equals(new AnimationCurve { Keys = null }, new AnimationCurve { Keys = null }));
    }

    [Fact]
    public void A_clones_keys_are_its_own()
    {
        var original = TwoKeys();
        var clone = AnimationCurveField.CloneValue(original)!;

        clone.Keys![0].Time = 9;

        Assert.Equal(0, original.Keys![0].Time);
        Assert.Equal(WrapMode.PingPong, clone.PostWrapMode);
        Assert.Null(AnimationCurveField.Clone(null));
    }

    /// <summary>
    /// Reads consecutive four-byte values in the machine's byte order.
    /// </summary>
    private static int[] Ints(byte[] bytes, int offset, int count) =>
        [.. Enumerable.Range(0, count).Select(i => BitConverter.ToInt32(bytes, offset + 4 * i))];

    private static float[] Floats(byte[] bytes, int offset, int count) =>
        [.. Enumerable.Range(0, count).Select(i => BitConverter.ToSingle(bytes, offset + 4 * i))];
}
