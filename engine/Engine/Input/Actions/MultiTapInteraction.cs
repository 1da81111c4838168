/*
 * Recognises a run of quick taps on one control. Parse builds the settings from text, and Step is
 * then fed the control's magnitude and the time, moving a small state machine held in the private
 * fields. Time is only compared when Step is called, so it must keep being called while nothing
 * changes for a timeout to be noticed. An instance carries the progress of one sequence, and Reset
 * drops it.
 */
using System.Globalization;

namespace Engine.InputActions;

/// <summary>
/// "MultiTap(tapTime=0.2,tapDelay=0.4,tapCount=3,pressPoint=0.5)": started on the first press, performed once
/// <see cref="TapCount"/> presses each released within <see cref="TapTime"/> follow one another within
/// <see cref="TapDelay"/>; cancelled when a press is held too long or the next one comes too late.
/// </summary>
internal sealed class MultiTapInteraction
{
    private int _taps;
    private double _pressTime;
    private double _releaseTime;
    private bool _held;
    /// <summary>
    /// Set after a press was held too long; until the control is released, that same press must not
    /// count as a new one.
    /// </summary>
    private bool _waitForRelease;

    public float TapTime { get; private init; } = 0.2f;

    public float TapDelay { get; private init; } = 0.75f;

    public int TapCount { get; private init; } = 2;

    public float PressPoint { get; private init; } = 0.5f;

    /// <summary>
    /// The tap count keeps this true in the gaps between taps, when nothing is held. It is false
    /// while waiting for the release of a press already cancelled.
    /// </summary>
    public bool InProgress => _taps > 0 || _held;

    /// <summary>Reads the interaction text of a binding or action; null when it names none.</summary>
    public static MultiTapInteraction? Parse(string text, string owner)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var open = text.IndexOf('(');
        var name = (open < 0 ? text : text[..open]).Trim();
        if (!name.Equals("MultiTap", StringComparison.OrdinalIgnoreCase))
        {
            throw new FormatException($"{owner} uses the unsupported interaction '{text}'.");
        }
        // These locals overwrite the property initialisers, so a new default for parsed
        // interactions has to be set here.
        var tapTime = 0.2f;
        var tapDelay = 0.75f;
        var tapCount = 2;
        var pressPoint = 0.5f;
        if (open >= 0)
        {
            var body = text[(open + 1)..].TrimEnd(')', ' ');
            foreach (var pair in body.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = pair.Split('=', 2, StringSplitOptions.TrimEntries);
                // The invariant culture keeps "0.2" readable on systems that write decimals with a
                // comma.
                if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                {
                    throw new FormatException($"{owner}: interaction parameter '{pair}' in '{text}' is not name=number.");
                }
                switch (parts[0].ToLowerInvariant())
                {
                    case "taptime": tapTime = value; break;
                    case "tapdelay": tapDelay = value; break;
                    case "tapcount": tapCount = (int)value; break;
                    case "presspoint": pressPoint = value; break;
                    default: throw new FormatException($"{owner}: interaction '{text}' has the unknown parameter '{parts[0]}'.");
                }
            }
        }
        // The count was cut to a whole number, so 2.9 means 2, and anything below 1 is raised to
        // 1.
        return new MultiTapInteraction { TapTime = tapTime, TapDelay = tapDelay, TapCount = Math.Max(1, tapCount), PressPoint = pressPoint };
    }

    /// <summary>Advances with the control's magnitude at <paramref name="time"/>; gives the phase to report, or Waiting for none.</summary>
    public InputActionPhase Step(float magnitude, double time)
    {
        var pressed = magnitude >= PressPoint;
        if (_waitForRelease)
        {
            _waitForRelease = pressed;
            return InputActionPhase.Waiting;
        }
        if (pressed && !_held)
        {
            _held = true;
            _pressTime = time;
            // Only the first press of a sequence reports Started; later ones continue it silently.
            return _taps == 0 ? InputActionPhase.Started : InputActionPhase.Waiting;
        }
        if (pressed && time - _pressTime > TapTime)
        {
            Reset();
            // Must follow Reset, which clears this flag; otherwise the next step would see the
            // held control as a fresh press and report Started again.
            _waitForRelease = true;
            return InputActionPhase.Canceled;
        }
        if (!pressed && _held)
        {
            _held = false;
            _taps++;
            _releaseTime = time;
            if (_taps >= TapCount)
            {
                // Clearing the count here lets the next press open a new sequence.
                Reset();
                return InputActionPhase.Performed;
            }
            return InputActionPhase.Waiting;
        }
        if (!pressed && _taps > 0 && time - _releaseTime > TapDelay)
        {
            Reset();
            return InputActionPhase.Canceled;
        }
        return InputActionPhase.Waiting;
    }

    public void Reset()
    {
        _taps = 0;
        _held = false;
        _waitForRelease = false;
    }
}
