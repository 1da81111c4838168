using System.Globalization;

namespace Halvane;

/// <summary>A gauge: an amount between 0 and <see cref="Max"/>, with a notification of each change. A new gauge is full.</summary>
public class FillableValue
{
    private static readonly double[] PowersOfTen = [1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15];

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private int current;
#pragma warning restore IDE1006

    public FillableValue(int value)
    {
        Max = value;
        current = value;
    }

    public int Max { get; set; }

    /// <summary>Raised with the change (new amount minus old) before the amount changes.</summary>
    public event EventHandler<int>? OnValueChanged;

    /// <summary>The amount; writing clamps to [0, <see cref="Max"/>].</summary>
    public int Value
    {
        get => current;
        set
        {
            var amount = value <= 0 ? 0 : Math.Min(value, Max);
            if (amount != current)
            {
                OnValueChanged?.Invoke(this, amount - current);
            }

            current = amount;
        }
    }

    public int Used => Max - current;

    public float Percent => current / (float)Max;

    public bool IsFull => current == Max;

    public bool IsEmpty => current <= 0;

    public static implicit operator int(FillableValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.current;
    }

    /// <summary>Fills the gauge itself by <paramref name="amount"/> and returns it.</summary>
    public static FillableValue operator +(FillableValue value, int amount)
    {
        ArgumentNullException.ThrowIfNull(value);
        value.Value = value.current + amount;
        return value;
    }

    /// <summary>Uses up <paramref name="amount"/> of the gauge itself and returns it.</summary>
    public static FillableValue operator -(FillableValue value, int amount)
    {
        ArgumentNullException.ThrowIfNull(value);
        value.Value = value.current - amount;
        return value;
    }

    public void SetFull() => Value = Max;

    public void SetEmpty() => Value = 0;

    public void SetValue(int value) => Value = Math.Clamp(value, 0, Math.Max(Max, 0));

    /// <summary>Changes the capacity only; the amount may now be above it.</summary>
    public void SetMax(int max) => Max = max;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, Max);

    /// <summary>
    /// The filled fraction in percent, rounded (ties to even) to <paramref name="digits"/> decimals (-2 to 13) and
    /// written with no more digits than that.
    /// </summary>
    public string ToPercentString(int digits)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(digits, -2);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digits, 13);
        // Rounding the fraction and then multiplying by 100 would show the product's binary error (29/100 as
        // "28.999999999999996%"): count whole steps of the last digit instead, and divide once.
        var fraction = (double)(current / (float)Max);
        var steps = Math.Round(fraction * PowersOfTen[digits + 2], MidpointRounding.ToEven);
        var percent = digits >= 0 ? steps / PowersOfTen[digits] : steps * PowersOfTen[-digits];
        return string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }
}
