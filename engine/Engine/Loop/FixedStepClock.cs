namespace Engine;

/// <summary>A clock whose every frame lasts the same time; tests and headless runs step with it.</summary>
public sealed class FixedStepClock : IFrameClock
{
    private double _stepSeconds;

    public FixedStepClock(double stepSeconds = 1.0 / 60.0) => StepSeconds = stepSeconds;

    public double StepSeconds
    {
        get => _stepSeconds;
        set
        {
            if (!(value > 0) || double.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The frame step must be a positive number of seconds.");
            }
            _stepSeconds = value;
        }
    }

    public double NextFrameDelta() => StepSeconds;
}
