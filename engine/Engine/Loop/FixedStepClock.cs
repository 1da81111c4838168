namespace Engine;

/// <summary>A clock whose every frame lasts the same time; tests and headless runs step with it.</summary>
public sealed class FixedStepClock : IFrameClock
{
    public FixedStepClock(double stepSeconds = 1.0 / 60.0)
    {
        if (stepSeconds <= 0 || double.IsNaN(stepSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(stepSeconds), "The frame step must be a positive number of seconds.");
        }
        StepSeconds = stepSeconds;
    }

    public double StepSeconds { get; set; }

    public double NextFrameDelta() => StepSeconds;
}
