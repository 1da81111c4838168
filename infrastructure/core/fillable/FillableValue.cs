using System.Globalization;

namespace Halvane;

/// <summary>A gauge: an amount between 0 and <see cref="Max"/>, with a notification of each change. A new gauge is full.</summary>
public class FillableValue
{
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

    /// <summary>The filled fraction in percent, rounded (ties to even) to <paramref name="digits"/> decimals.</summary>
    public string ToPercentString(int digits)
    {
        var fraction = Math.Round((double)(current / (float)Max), digits + 2, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "{0}%", fraction * 100);
    }
}
