/*
 * Specifies a gauge with an amount and a capacity: clamped writes, change events, arithmetic
 * operators, percent texts and the equality comparer. A new gauge starts full, so tests that need
 * another amount set Value afterwards. Percentages come from float division, and both the expected
 * texts and the exhaustive sweep are built on that precision.
 */
using System.Globalization;

namespace Halvane.Tests.DataFields;

public sealed class FillableValueTests
{
    [Fact]
    public void Writes_clamp_and_raise_the_change_before_it_happens()
    {
        var gauge = new FillableValue(10);
        var seen = new List<(int Delta, int Before)>();
        // Reading Value inside the handler records the amount before the change, because the event
        // is raised ahead of the write.
        gauge.OnValueChanged += (sender, delta) => seen.Add((delta, ((FillableValue)sender!).Value));

        Assert.True(gauge.IsFull);
        // 15 clamps to 10, the current amount, so no event is raised; -3 then clamps to 0 and
        // gives the first entry, -10 from 10.
        gauge.Value = 15;
        gauge.Value = -3;
        gauge.SetValue(4);
        gauge.SetFull();

        Assert.Equal([(-10, 10), (4, 0), (6, 4)], seen);
        Assert.Equal(10, gauge.Value);
    }

    [Fact]
    public void Adding_and_subtracting_change_the_same_gauge()
    {
        var gauge = new FillableValue(10);
        var deltas = new List<int>();
        gauge.OnValueChanged += (_, delta) => deltas.Add(delta);

        // The operators change the gauge itself and return it, so this line has a side effect.
        // Adding 100 to 6 later stops at 10 and reports a delta of 4.
        var result = gauge - 4;

        Assert.Same(gauge, result);
        Assert.Equal(6, (int)gauge);
        Assert.Equal(4, gauge.Used);
        Assert.Same(gauge, gauge + 100);
        Assert.Equal([-4, 4], deltas);
        gauge.SetEmpty();
        Assert.True(gauge.IsEmpty);
    }

    [Fact]
    public void Set_max_leaves_the_amount_above_it()
    {
        var gauge = new FillableValue(8);

        // Lowering the maximum does not clamp the amount, and 8 of 5 does not count as full.
        gauge.SetMax(5);

        Assert.Equal(8, gauge.Value);
        Assert.False(gauge.IsFull);
        Assert.Equal("8/5", gauge.ToString());
    }

    /// <summary>
    /// Ties go to the even digit: 12.5 becomes 12 and 37.5 becomes 38. Negative digits round left
    /// of the point, so -1 turns 33.3 into 30 and -2 turns 29 into 0. At 13 digits the float error
    /// of 2/3 becomes visible.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, "33%")]
    [InlineData(1, 3, 2, "33.33%")]
    [InlineData(1, 8, 0, "12%")]
    [InlineData(3, 8, 0, "38%")]
    [InlineData(0, 0, 0, "NaN%")]
    [InlineData(29, 100, 0, "29%")]
    [InlineData(57, 100, 0, "57%")]
    [InlineData(1, 7, 0, "14%")]
    [InlineData(1, 3, 1, "33.3%")]
    [InlineData(1, 6, 2, "16.67%")]
    [InlineData(1, 7, 4, "14.2857%")]
    [InlineData(1, 8, 1, "12.5%")]
    [InlineData(1, 2, 2, "50%")]
    [InlineData(2, 3, 13, "66.6666686534882%")]
    [InlineData(1, 3, -1, "30%")]
    [InlineData(29, 100, -2, "0%")]
    public void Percent_texts_round_ties_to_even_and_carry_only_the_digits_asked_for(int current, int max, int digits, string expected)
    {
        var gauge = new FillableValue(max) { Value = current };

        Assert.Equal(expected, gauge.ToPercentString(digits));
    }

    [Fact]
    public void Every_percent_of_small_gauges_carries_at_most_the_digits_asked_for_and_is_within_half_a_step()
    {
        for (var max = 1; max <= 120; max++)
        {
            for (var current = 0; current <= max; current++)
            {
                var gauge = new FillableValue(max) { Value = current };
                // The division is done in float and only then widened, so the reference carries
                // the same rounding error as the gauge's own percentage.
                var percent = 100.0 * (current / (float)max);
                for (var digits = 0; digits <= 4; digits++)
                {
                    var text = gauge.ToPercentString(digits);
                    var number = text.TrimEnd('%');
                    var point = number.IndexOf('.', StringComparison.Ordinal);
                    var written = point < 0 ? 0 : number.Length - point - 1;

                    Assert.True(written <= digits, $"{current}/{max} with {digits} digits reads {text}.");
                    // Two digits, for example, allow an error of 0.005; the extra 1e-9 absorbs
                    // double rounding at exact ties.
                    var halfStep = 0.5 / Math.Pow(10, digits);
                    Assert.True(Math.Abs(double.Parse(number, CultureInfo.InvariantCulture) - percent) <= halfStep + 1e-9, $"{current}/{max} with {digits} digits reads {text}.");
                }
            }
        }
    }

    /// <summary>
    /// The cases above accept -2 and 13, so these are the first refused values on either side.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(14)]
    public void Percent_digits_beyond_what_can_be_rounded_are_refused(int digits) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FillableValue(3).ToPercentString(digits));

    [Fact]
    public void Percent_follows_float_division()
    {
        Assert.True(float.IsNaN(new FillableValue(0).Percent));
        var over = new FillableValue(4);
        // The amount stays 4 when the maximum drops to 0, and 4 / 0 in float is infinity rather
        // than an exception.
        over.SetMax(0);
        Assert.True(float.IsPositiveInfinity(over.Percent));
        Assert.Equal(0.5f, new FillableValue(4) { Value = 2 }.Percent);
    }

    [Fact]
    public void The_comparer_compares_amount_and_capacity()
    {
        var comparer = new FillableValueEqualityComparer();
        var a = new FillableValue(10) { Value = 3 };
        var b = new FillableValue(10) { Value = 3 };

        Assert.True(comparer.Equals(a, b));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
        // Capacity is combined with the amount shifted by four bits: 10 | 48 = 58.
        Assert.Equal(10 | (3 << 4), comparer.GetHashCode(a));
        // This gauge holds 3 of 3, the same amount with another capacity.
        Assert.False(comparer.Equals(a, new FillableValue(3)));
        Assert.False(comparer.Equals(a, null));
    }
}
