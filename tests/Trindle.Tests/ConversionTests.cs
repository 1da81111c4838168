/*
 * Checks the small conversion helpers with xUnit: title-casing of text, vectors and quaternions
 * sent through ToNumberic and back through ToEngine, and an enum turned into an integer and back.
 */
using System.Numerics;

namespace Trindle.Tests;

public sealed class ConversionTests
{
    private enum Mode
    {
        Idle = 0,
        /// <summary>
        /// The gap after 0 matters: Walk sits at position 1 but has value 3, so the assertions tell
        /// the value from the position.
        /// </summary>
        Walk = 3,
    }

    [Theory]
    [InlineData("word", "Word")]
    [InlineData(" ", " ")]
    [InlineData("", "")]
    [InlineData("éclair", "Éclair")]
    public void TitleCase_raises_the_first_character_and_leaves_blank_text(string text, string expected)
    {
        Assert.Equal(expected, text.TitleCase());
    }

    [Fact]
    public void Vectors_come_back_unchanged_through_both_conversions()
    {
        var position = new Vector3(1.5f, -2f, 0.25f);
        var rotation = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);

        Assert.Equal(position, VectorExtensions.ToEngine(position.ToNumberic()));
        Assert.Equal(rotation, VectorExtensions.ToEngine(rotation.ToNumberic()));
        Assert.Equal(new Vector2(3, 4), VectorExtensions.ToEngine(new Vector2(3, 4).ToNumberic()));
    }

    [Fact]
    public void Enumerations_convert_to_and_from_their_integers()
    {
        Assert.Equal(3, Mode.Walk.Int());
        Assert.True(Mode.Walk.Eq(3.ToEnum<Mode>()));
        Assert.False(Mode.Idle.Eq(Mode.Walk));
    }
}
